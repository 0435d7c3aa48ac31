using System.Numerics;
using Mechvale.Content.Templates;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Content.Scenes;

/// <summary>The stand-in interface of a scene whose own screens come later: its name on a panel and one button that moves the game on.</summary>
internal static class SceneTitle
{
    private const float Margin = 24f;

    /// <summary>The scene's name on a panel at the top left.</summary>
    public static void Panel(RectTransform canvas, string title, string caption)
    {
        var size = new Vector2(360f, 96f);
        RectTransform panel = UiKit.Panel("Title Panel", canvas, Vector2.Zero, size);
        panel.anchorMin = panel.anchorMax = new Vector2(0f, 1f);
        panel.anchoredPosition = new Vector2(Margin + (size.X / 2f), -Margin - (size.Y / 2f));
        UiKit.Write(UiKit.Place("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(320f, 40f)), title, TextSize.Heading, Palette.White);
        UiKit.Write(UiKit.Place("Caption", panel, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(320f, 26f)), caption, TextSize.Small, Palette.Muted);
    }

    /// <summary>A button that writes an application state; primary for the way on, secondary for the way back.</summary>
    public static GameStateButton StateButton(RectTransform canvas, string label, GameState state, bool primary, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Button button = primary
            ? UiKit.PrimaryButton(label, canvas, anchor, position, size, label)
            : UiKit.SecondaryButton(label, canvas, anchor, position, size, label);
        GameStateButton stateButton = button.gameObject.AddComponent<GameStateButton>();
        stateButton.button = button;
        stateButton.targetState = state;
        return stateButton;
    }
}
