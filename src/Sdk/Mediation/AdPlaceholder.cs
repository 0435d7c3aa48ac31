/*
 * Keeps a banner or medium rectangle on screen only while it is both asked for and filled. Create
 * records the id and position and starts a load, whose delayed answer sets IsLoaded; Show and Hide
 * set IsShown. Each of these changes ends in Redraw, which compares the two flags and builds,
 * activates or deactivates the box, so show and load may come in either order. MediationSdk holds
 * one instance for each of the two formats.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Ads;

namespace Mechvale.Sdk.Mediation;

/// <summary>
/// The banner or the medium rectangle: a labelled placeholder in its place over the game, drawn
/// while it is shown and filled. It never takes a click, so play under it goes on.
/// </summary>
public sealed class AdPlaceholder
{
    /// <summary>
    /// Stays 100 below the modal layer's order, so modal panels are drawn over the placeholder.
    /// </summary>
    public const int SortingOrder = ModalLayer.SortingOrder - 100;

    public static readonly Vector2 BannerSize = new(728f, 90f);
    public static readonly Vector2 MRecSize = new(300f, 250f);

    private readonly string kind;
    private readonly Vector2 size;
    /// <summary>
    /// Null until the first redraw that has to show something; afterwards the same object is
    /// switched on and off.
    /// </summary>
    private RectTransform? drawn;

    internal AdPlaceholder(string kind, Vector2 size)
    {
        this.kind = kind;
        this.size = size;
    }

    public event Action<AdInfo>? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<AdInfo>? RevenuePaid;

    public string AdUnitId { get; private set; } = string.Empty;

    public AdViewPosition Position { get; private set; }

    public bool IsCreated { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>Asked to show (whether or not it filled).</summary>
    public bool IsShown { get; private set; }

    public bool AutoRefresh { get; private set; } = true;

    /// <summary>Drawn in the window now.</summary>
    public bool IsVisible => drawn != null && drawn.gameObject.activeSelf;

    public Color BackgroundColor { get; set; }

    /// <summary>Creating loads it, as the real units do.</summary>
    public void Create(string adUnitId, AdViewPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
        IsCreated = true;
        Load();
    }

    public void Load()
    {
        // Without Create there is no unit id to load, so the call is ignored and no event follows.
        if (!IsCreated)
        {
            return;
        }

        _ = AnswerLoad();
    }

    public void Show()
    {
        IsShown = true;
        Redraw();
        // IsVisible is read after Redraw, so a show that comes before the fill, or after a failed
        // load, reports no revenue.
        if (IsVisible)
        {
            RevenuePaid?.Invoke(new AdInfo(AdUnitId, kind.ToUpperInvariant(), MediationUnit.NetworkName, string.Empty, StandInAdSettings.Revenue()));
        }
    }

    public void Hide()
    {
        IsShown = false;
        Redraw();
    }

    public void StopAutoRefresh() => AutoRefresh = false;

    private async Task AnswerLoad()
    {
        await EngineTasks.DelayRealtime(StandInAdSettings.LoadSeconds);
        if (StandInAdSettings.Fills(kind))
        {
            IsLoaded = true;
            Loaded?.Invoke(new AdInfo(AdUnitId, kind.ToUpperInvariant(), MediationUnit.NetworkName, string.Empty, 0d));
        }
        else
        {
            // A failed reload also clears an earlier fill, so the Redraw below hides a box that
            // was on screen.
            IsLoaded = false;
            LoadFailed?.Invoke("No fill");
        }

        // Runs after the event so that a Show or Hide made by a handler is already counted in the
        // flags.
        Redraw();
    }

    private void Redraw()
    {
        bool want = IsShown && IsLoaded;
        if (!want)
        {
            if (drawn != null)
            {
                drawn.gameObject.SetActive(false);
            }

            return;
        }

        if (drawn == null)
        {
            drawn = Build();
        }

        drawn.gameObject.SetActive(true);
    }

    /// <summary>
    /// First reached when the unit is shown and filled, which requires an earlier Create, so
    /// AdUnitId and Position are already set.
    /// </summary>
    private RectTransform Build()
    {
        var go = new GameObject("AdPlaceholder " + kind);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        EngineObject.DontDestroyOnLoad(go);
        (Vector2 anchor, Vector2 position) = Position switch
        {
            AdViewPosition.TopCenter => (new Vector2(0.5f, 1f), new Vector2(0f, -size.Y / 2f)),
            AdViewPosition.BottomCenter => (new Vector2(0.5f, 0f), new Vector2(0f, size.Y / 2f)),
            AdViewPosition.CenterLeft => (new Vector2(0f, 0.5f), new Vector2((size.X / 2f) + 24f, 0f)),
            _ => (new Vector2(0.5f, 0.5f), Vector2.Zero),
        };
        // The offset moves the box inward from its anchor by half its size: a 728 by 90 banner at
        // BottomCenter gets y = 45, and a 300 wide rectangle at CenterLeft gets x = 150 + 24 =
        // 174.
        RectTransform box = SdkUi.Place("Box", canvas.rectTransform, anchor, position, size);
        SdkUi.Paint(box, Color.Hex("#E8ECF2"));
        SdkUi.Paint(SdkUi.Fill("Edge", box), SdkUi.Grey, Sprite.RoundedFrame(2f, 2f));
        string label = kind == "banner" ? "Banner ad · " + AdUnitId : "Medium rectangle ad\n" + AdUnitId;
        SdkUi.Write(SdkUi.Fill("Label", box, 8f), label, 18, SdkUi.Grey);
        return canvas.rectTransform;
    }
}
