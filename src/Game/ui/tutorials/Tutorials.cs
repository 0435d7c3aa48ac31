using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale;

/// <summary>
/// Opens the play screen's hints. Each panel is built from its content template into the play
/// screen the first time it is wanted; its pointer looks for the control it is about by name and
/// stays still where the play screen has no such control. Without a play screen nothing opens.
/// </summary>
public static class Tutorials
{
    public const string EnergyTemplate = "Tutorial.Energy";
    public const string MissionTemplate = "Tutorial.Mission";
    public const string MoveTemplate = "Tutorial.Move";
    public const string FightTemplate = "Tutorial.Fight";

    /// <summary>What each pointer points at, first name found wins.</summary>
    public static readonly string[] EnergyTargets = { "Energy Bar", "Mana Button" };
    public static readonly string[] MoveTargets = { "Move Joystick" };
    public static readonly string[] FightTargets = { "Attack Button" };

    /// <summary>Pauses play under the energy hint, once per player.</summary>
    public static EnergyTUT? ShowEnergy()
    {
        if (UserDataManager.EnergyTUT)
        {
            return null;
        }

        EnergyTUT? panel = Open<EnergyTUT>(EnergyTemplate, EnergyTargets);
        if (panel != null)
        {
            panel.HoldPause();
        }

        return panel;
    }

    public static MoveTUT? ShowMove() => UserDataManager.MoveTUT ? null : Open<MoveTUT>(MoveTemplate, MoveTargets);

    /// <summary>The mission hint holds play still while it is read.</summary>
    public static MissionTUT? ShowMission()
    {
        if (UserDataManager.GameplayTUT)
        {
            return null;
        }

        MissionTUT? panel = Open<MissionTUT>(MissionTemplate, Array.Empty<string>());
        if (panel != null)
        {
            panel.HoldPause();
        }

        return panel;
    }

    /// <summary>The first fight's hint; its flag belongs to the mission manager, which decides when to show it.</summary>
    public static FightMissionTUT? ShowFight() => Open<FightMissionTUT>(FightTemplate, FightTargets);

    private static T? Open<T>(string template, string[] targets)
        where T : TUTPopup
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? hud = popups == null ? null : popups.GetBasePopup(PopupId.ControlPopup);
        if (hud == null || !hud.IsShowing)
        {
            return null;
        }

        T? panel = hud.GetComponentInChildren<T>(true);
        if (panel == null)
        {
            Template? made = Templates.Get(template);
            if (made == null)
            {
                return null;
            }

            GameObject built = EngineObject.Instantiate(made, hud.transform, false);
            panel = built.GetComponentInChildren<T>(true);
            if (panel == null)
            {
                return null;
            }

            Aim(panel, hud.transform, targets);
        }

        panel.SetPopup(true);
        return panel;
    }

    private static void Aim(TUTPopup panel, Transform hud, string[] targets)
    {
        HandMoveTutorial? hand = panel.GetComponentInChildren<HandMoveTutorial>(true);
        if (hand == null)
        {
            return;
        }

        for (int i = 0; i < targets.Length; i++)
        {
            if (FindDeep(hud, targets[i]) is RectTransform target)
            {
                hand._targetTransform = target;
                return;
            }
        }

        hand.gameObject.SetActive(false);
    }

    private static Transform? FindDeep(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.name == name)
            {
                return child;
            }

            Transform? deeper = FindDeep(child, name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }
}
