/*
 * Builds the in-mission HUD object trees in code, one builder per mission type, each returning a
 * root that has no parent yet. All four go through Build<T>, which makes the root, the popup
 * component and the plate with goal and time, then deactivates the root. The fight and checkpoint
 * HUDs stop there. The boss and energy HUDs go on to hang more children on that inactive root and
 * to fill further fields of the popup.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The mission HUDs shown beside the controls: a plate at top centre with the goal and the time
/// left; the boss's adds its health bar, the delivery its row of packs. They take no touch. Saved hidden.
/// </summary>
internal static class MissionHudTemplates
{
    public const string NormalFightName = "NormalFightMissionPopup";
    public const string BossFightName = "BossFightMissionPopup";
    public const string CheckPointName = "CheckPointMissionPopup";
    public const string ShipEnergyName = "ShipEnergyMissionPopup";
    public const int ShipPacks = 3;

    /// <summary>
    /// Anchors run from 0 to 1 across the parent with y upwards, so the negative y offsets used
    /// with this one move down from the top edge.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static GameObject BuildNormalFight() => Build<NormalFightMissionPopup>(NormalFightName, "Defeat the enemies", "Hud/Goal/Fight", out _, out _).gameObject;

    public static GameObject BuildCheckPoint() => Build<CheckPointMissionPopup>(CheckPointName, "Reach the checkpoints", "Hud/Goal/Checkpoint", out _, out _).gameObject;

    public static GameObject BuildBossFight()
    {
        BossFightMissionPopup popup = Build<BossFightMissionPopup>(BossFightName, "Defeat the boss", "Hud/Goal/Boss", out RectTransform root, out _);
        RectTransform track = UiKit.Place("Boss Health", root, TopCentre, new Vector2(0f, -144f), new Vector2(440f, 20f));
        UiKit.Paint(track, Palette.Track.WithAlpha(0.9f), Sprite.RoundedRect(10f));
        // The fill lies in a nested area inset by 3, and its corner radius drops from the track's
        // 10 to 7 by the same amount, which keeps the two curves parallel.
        RectTransform fill = UiKit.Fill("Fill", UiKit.Fill("Fill Area", track, 3f));
        UiKit.Paint(fill, HudStatusTemplate.HealthRed, Sprite.RoundedRect(7f));
        UiKit.Paint(UiKit.Fill("Edge", track), Palette.Outline, Sprite.RoundedFrame(10f, 2f));
        Text label = UiKit.Write(UiKit.Place("Boss Label", root, TopCentre, new Vector2(0f, -120f), new Vector2(440f, 24f)), "BOSS", TextSize.Small, HudStatusTemplate.HealthRed, outline: 2f);
        HudStatusTemplate.Term(label, "Hud/Boss");

        // The boss finds its bar as the first slider of this popup: it must stay the only one.
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.LeftToRight;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill;
        slider.value = 1f;
        popup.bossHealth = slider;

        // The boss's introduction stands over the fight's first seconds.
        GameObject intro = FlowPopupTemplates.BuildBossIntro();
        // Passing false keeps the intro's local layout rather than its world position. As a child
        // of the popup it can be seen only while the popup is active.
        intro.transform.SetParent(popup.transform, false);
        popup.bossFightIntro = intro.GetComponent<BossFightIntro>();
        return popup.gameObject;
    }

    public static GameObject BuildShipEnergy()
    {
        ShipEnergyMissionPopup popup = Build<ShipEnergyMissionPopup>(ShipEnergyName, "Deliver the energy", "Hud/Goal/ShipEnergy", out RectTransform root, out _);
        const float step = 58f;
        for (int i = 0; i < ShipPacks; i++)
        {
            // Subtracting half the last index centres the row: 3 packs give x of -58, 0 and 58,
            // with 12 left between cells 46 wide. The 2f keeps the half for even counts, so 4
            // packs would start at -87.
            float x = (i - ((ShipPacks - 1) / 2f)) * step;
            RectTransform cell = UiKit.Place("Pack " + i, root, TopCentre, new Vector2(x, -136f), new Vector2(46f, 46f));
            UiKit.Paint(cell, Palette.Panel, Sprite.RoundedRect(10f));
            ShippingPack pack = cell.gameObject.AddComponent<ShippingPack>();
            pack.fullBattery = Palette.Cyan;
            pack.emptyBattery = Palette.Muted.WithAlpha(0.45f);
            pack.batteryImage = UiKit.Paint(UiKit.Centre("Battery", cell, Vector2.Zero, new Vector2(30f, 30f)), pack.emptyBattery, Sprite.Icon(IconGlyph.EnergyBolt, 30f));
            pack.checkImage = UiKit.Paint(UiKit.Place("Check", cell, new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(20f, 20f)), HudStatusTemplate.AdGreen, Sprite.Icon(IconGlyph.Check, 20f));
            pack.checkImage.gameObject.SetActive(false);
            popup.shippingPackList.Add(pack);
        }

        return popup.gameObject;
    }

    /// <summary>
    /// T must derive from MissionTimePopup because the time label is stored in its timeRemainText.
    /// The root is handed out so that a caller can place extra parts beside the plate instead of
    /// inside it.
    /// </summary>
    private static T Build<T>(string name, string goal, string goalTerm, out RectTransform root, out RectTransform plate)
        where T : MissionTimePopup, new()
    {
        root = UiKit.Fill(name, null);
        T popup = root.gameObject.AddComponent<T>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        plate = UiKit.Place("Plate", root, TopCentre, new Vector2(0f, -62f), new Vector2(300f, 84f));
        UiKit.Paint(plate, Palette.Panel, Sprite.RoundedRect(12f));
        UiKit.Paint(UiKit.Fill("Edge", plate), Palette.Cyan, Sprite.RoundedFrame(12f, 2f));
        Text goalText = UiKit.Write(UiKit.Place("Goal", plate, TopCentre, new Vector2(0f, -18f), new Vector2(280f, 24f)), goal, TextSize.Small, Palette.Muted);
        HudStatusTemplate.Term(goalText, goalTerm);
        popup.timeRemainText = UiKit.Write(UiKit.Place("Time", plate, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(280f, 44f)), "00:00", TextSize.Title, Palette.White, outline: 2f);
        // The slide is given the plate alone, so parts that callers hang on the root are outside
        // what it moves.
        PopupMotion.Slide(control, plate, new Vector2(0f, 60f));
        root.gameObject.SetActive(false);
        return popup;
    }
}
