/*
 * Builds the row of robot tiles from a template and passes refreshes and locking on to them. Build
 * runs on Start and can be called again, since it clears the previous tiles first; until it has
 * run, UpdateUI and SetInteractable loop over an empty list.
 */
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>One tile per robot of the robot table, in table order.</summary>
public sealed class ChooseRobotPanel : Behaviour, Mechvale.UI.SkillRobotPopup.IRobotTiles
{
    internal Template? chooseRobotButtonTemplate;
    internal Transform? chooseRobotButtonPlacement;
    internal readonly List<ChooseRobotButton> chooseRobotButtonList = new();

    public IReadOnlyList<ChooseRobotButton> Tiles => chooseRobotButtonList;

    protected override void Start() => Build();

    public void Build()
    {
        chooseRobotButtonList.Clear();
        if (chooseRobotButtonPlacement == null || chooseRobotButtonTemplate == null)
        {
            return;
        }

        // Counting down keeps the remaining indices valid even if a child leaves the parent at
        // once; hiding first takes the old tile off the screen without waiting for Destroy.
        for (int i = chooseRobotButtonPlacement.childCount - 1; i >= 0; i--)
        {
            GameObject old = chooseRobotButtonPlacement.GetChild(i).gameObject;
            old.SetActive(false);
            Destroy(old);
        }

        foreach (RobotId id in Robots.GetAllId())
        {
            GameObject tile = Instantiate(chooseRobotButtonTemplate, chooseRobotButtonPlacement, false);
            ChooseRobotButton? button = tile.GetComponent<ChooseRobotButton>();
            // Tiles that carry the component join the list, and Init comes first so a listed tile
            // already has its robot.
            if (button != null)
            {
                button.Init(id);
                chooseRobotButtonList.Add(button);
            }
        }
    }

    public void UpdateUI()
    {
        foreach (ChooseRobotButton tile in chooseRobotButtonList)
        {
            tile.UpdateUI();
        }
    }

    public void SetInteractable(bool allow)
    {
        foreach (ChooseRobotButton tile in chooseRobotButtonList)
        {
            tile.SetInteractable(allow);
        }
    }
}
