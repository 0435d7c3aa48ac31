/*
 * Lays out a screen for watching reward effects fly from chests to their counters. Build readies
 * the popup registry and game systems, places the coin counter, the energy gauge and the chests,
 * and passes their transforms to a CoinShowcase. From then on CoinShowcase.Update drives
 * everything, paying through the CurrencyManager that GameSystems.Ensure provides.
 */
using System.Numerics;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Scenes;

/// <summary>
/// A developer screen for the reward flights (--scene coin-lab): three chests pay coins in turn,
/// the coins stream to the counter with their chime and the counter counts up.
/// </summary>
public static class CoinLabScene
{
    public const string Name = "coin-lab";

    private static readonly Color Chest = Color.Hex("#B07D48");

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Navy;

        if (Mechvale.Manager.UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
        }

        GameSystems.Ensure();
        RectTransform canvas = SceneCanvas.Create("Coin Lab UI", 0);
        RectTransform title = UiKit.Place("Title", canvas, new Vector2(0f, 1f), new Vector2(24f + 240f, -24f - 30f), new Vector2(480f, 60f));
        UiKit.Write(title, "COIN YARD", TextSize.Title, Palette.White, TextAnchor.MiddleLeft, 3f);

        var counter = CoinCounterWidget.Build(canvas, Vector2.One, new Vector2(-24f - 100f, -24f - 26f));
        RectTransform energy = UiKit.Place("Energy Gauge", canvas, new Vector2(0f, 1f), new Vector2(24f + 26f, -100f), new Vector2(44f, 44f));
        UiKit.Paint(energy, Palette.Cyan, Sprite.Icon(IconGlyph.EnergyBolt));

        // The length must match the number of spots below; the array order is also the order in
        // which chests pay.
        var chests = new Transform[3];
        Vector2[] spots = { new(-380f, -160f), new(0f, -40f), new(380f, -200f) };
        for (int i = 0; i < spots.Length; i++)
        {
            RectTransform chest = UiKit.Centre($"Chest {i + 1}", canvas, spots[i], new Vector2(120f, 90f));
            UiKit.Paint(chest, Chest, Sprite.RoundedRect(10f));
            UiKit.Paint(UiKit.Fill("Lid", chest, 8f), Palette.Amber.WithAlpha(0.35f), Sprite.RoundedFrame(8f, 4f));
            chests[i] = chest;
        }

        // CoinShowcase starts with an empty chest array and its Update returns while that is so,
        // which makes it fine to fill the fields after adding it.
        CoinShowcase show = canvas.gameObject.AddComponent<CoinShowcase>();
        show.chests = chests;
        // Coins should land on the icon; if the name is not found, they fly to the middle of the
        // whole counter.
        Transform? icon = counter.transform.Find(CoinCounterWidget.IconName);
        show.coinTarget = icon != null ? icon : counter.transform;
        show.energyTarget = energy;
    }
}
