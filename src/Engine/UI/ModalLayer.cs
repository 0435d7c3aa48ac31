using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// One canvas over every other, for what must cover the whole game for a while: full-screen
/// advertisements and the consent form. While anything is open on it, its dimmed backdrop takes
/// every pointer, and Esc goes to the topmost panel only and never reaches the screens below.
/// The canvas is made on first use and lives for the run.
/// </summary>
public static class ModalLayer
{
    /// <summary>Above every canvas the game or its content makes.</summary>
    public const int SortingOrder = 30000;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static bool isOpen => S.panels.Count > 0;

    public static int openCount => S.panels.Count;

    /// <summary>
    /// Puts a full-screen panel on top and returns its rectangle to draw into. <paramref name="onEscape"/>
    /// runs when Esc is pressed while this panel is the top one, <paramref name="onSubmit"/> on Enter;
    /// the panel decides whether it closes. Neither key reaches the screens below while it is open.
    /// </summary>
    public static ModalPanel Open(string name, Action? onEscape, Action? onSubmit = null)
    {
        State s = S;
        RectTransform root = Root(s);
        var go = new GameObject(name);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(root, false);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        Image backdrop = go.AddComponent<Image>();
        backdrop.color = new Color(0f, 0f, 0f, 0.6f);
        backdrop.raycastTarget = true;
        var panel = new ModalPanel(rect, onEscape, onSubmit);
        s.panels.Add(panel);
        return panel;
    }

    /// <summary>Takes the panel away; closing twice does nothing.</summary>
    public static void Close(ModalPanel? panel)
    {
        if (panel is null || !panel.isOpen)
        {
            return;
        }

        panel.isOpen = false;
        S.panels.Remove(panel);
        if (panel.rect != null)
        {
            EngineObject.Destroy(panel.rect.gameObject);
        }
    }

    /// <summary>Frame system, after input is latched and before pointer events: Esc and Enter belong to the top panel.</summary>
    internal static void RunInput()
    {
        State s = S;
        DropLost(s);
        if (s.panels.Count == 0)
        {
            return;
        }

        ModalPanel top = s.panels[^1];
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Input.SwallowUntilReleased(KeyCode.Escape);
            top.onEscape?.Invoke();
            return;
        }

        KeyCode enter = Input.GetKeyDown(KeyCode.Return) ? KeyCode.Return : Input.GetKeyDown(KeyCode.KeypadEnter) ? KeyCode.KeypadEnter : KeyCode.None;
        if (enter != KeyCode.None)
        {
            Input.SwallowUntilReleased(enter);
            top.onSubmit?.Invoke();
        }
    }

    // A panel whose object went with its scene or was destroyed by hand no longer counts as open.
    private static void DropLost(State s)
    {
        for (int i = s.panels.Count - 1; i >= 0; i--)
        {
            if (s.panels[i].rect == null)
            {
                s.panels[i].isOpen = false;
                s.panels.RemoveAt(i);
            }
        }
    }

    private static RectTransform Root(State s)
    {
        if (s.root != null)
        {
            return s.root;
        }

        var go = new GameObject("ModalLayer");
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        EngineObject.DontDestroyOnLoad(go);
        s.root = canvas.rectTransform;
        return s.root;
    }

    private sealed class State
    {
        public readonly List<ModalPanel> panels = new();
        public RectTransform? root;
    }
}
