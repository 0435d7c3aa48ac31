/*
 * Rebuilds a strip of skin tiles for one robot and slides that strip in and out on each click.
 * UpdateUI replaces the tiles under the placement and records them in chooseSkinButtonList, which
 * SetInteractable then walks so the tiles follow the button's own state. Sliding depends only on
 * isShowPanel, so a rebuild leaves the strip where it is.
 */
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>The skins: opens and closes the strip of swatches, rebuilt for each robot.</summary>
public sealed class SkinButton : BaseButton
{
    public const float SlideSeconds = 0.2f;

    internal RectTransform? panel;
    internal float panelShowYPos;
    internal float panelHideYPos;
    internal Template? chooseSkinButtonTemplate;
    internal readonly List<ChooseSkinButton> chooseSkinButtonList = new();
    internal Transform? chooseSkinButtonPlacement;
    /// <summary>
    /// Starts true, so the first click slides the panel to panelHideYPos.
    /// </summary>
    internal bool isShowPanel = true;

    public IReadOnlyList<ChooseSkinButton> Tiles => chooseSkinButtonList;

    public bool IsShowPanel => isShowPanel;

    public void UpdateUI(RobotId robot)
    {
        // Cleared before the guard, so the list never keeps tiles of an earlier robot, even when
        // nothing can be built.
        chooseSkinButtonList.Clear();
        if (chooseSkinButtonPlacement == null || chooseSkinButtonTemplate == null)
        {
            return;
        }

        for (int i = chooseSkinButtonPlacement.childCount - 1; i >= 0; i--)
        {
            GameObject old = chooseSkinButtonPlacement.GetChild(i).gameObject;
            // Hidden before Destroy, so an old tile does not show beside the new ones while its
            // removal is pending.
            old.SetActive(false);
            Destroy(old);
        }

        foreach (SkinData skin in Robots.GetSkinDataList(robot))
        {
            GameObject tile = Instantiate(chooseSkinButtonTemplate, chooseSkinButtonPlacement, false);
            ChooseSkinButton? button = tile.GetComponent<ChooseSkinButton>();
            if (button != null)
            {
                button.Init(robot, skin);
                chooseSkinButtonList.Add(button);
            }
        }
    }

    public override void SetInteractable(bool value)
    {
        base.SetInteractable(value);
        foreach (ChooseSkinButton tile in chooseSkinButtonList)
        {
            tile.SetInteractable(value);
        }
    }

    public override void OnClickListenerMethod()
    {
        if (panel != null)
        {
            panel.DOAnchorPosY(isShowPanel ? panelHideYPos : panelShowYPos, SlideSeconds);
        }

        isShowPanel = !isShowPanel;
    }
}
