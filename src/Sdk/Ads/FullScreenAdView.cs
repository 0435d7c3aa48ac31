/*
 * Builds an advertisement card on a modal panel and runs it from one clock. Open creates the view,
 * fills its fields, draws the card and ticks once; after that Update calls Tick, which pays the
 * reward, reveals the close control and refreshes the countdown. Closing by the control or Esc
 * goes through Close, while removal from outside ends in OnDestroy. Both paths clear onClosed
 * before calling it, so it runs once.
 */
using System.Globalization;
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Sdk.Ads;

/// <summary>
/// A full-screen advertisement drawn in the window on the modal layer. Its close control appears
/// after some seconds of real time (a paused game does not stop it), a rewarded one pays after its
/// own seconds, and Esc closes it only once the close control shows.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    private ModalPanel? panel;
    private Action? onRewarded;
    private Action? onClosed;
    private Text? countdown;
    private GameObject? closeControl;
    private double openedAt;
    private float closeAfter;
    private float rewardAfter;
    private bool rewarded;
    private bool rewardSent;
    /// <summary>
    /// Starts at -1, which no clamped count can equal, so the first tick writes the text.
    /// </summary>
    private int shownSecond = -1;

    public bool canClose { get; private set; }

    public bool isOpen => panel is not null && panel.isOpen;

    /// <summary>Covers the window. <paramref name="onRewarded"/> is for rewarded units only; <paramref name="onClosed"/> runs once when it goes.</summary>
    public static FullScreenAdView Open(string kind, string detail, bool rewarded, Action? onRewarded, Action onClosed)
    {
        FullScreenAdView? view = null;
        // The lambda reads view when Esc is pressed, not now, since the view can only be added
        // once the panel exists.
        ModalPanel panel = ModalLayer.Open("Advertisement " + kind, () => view!.OnEscape());
        view = panel.rect.gameObject.AddComponent<FullScreenAdView>();
        // Needed before Build, which draws into the panel, and before Tick, which returns at once
        // without an open panel.
        view.panel = panel;
        view.rewarded = rewarded;
        view.onRewarded = onRewarded;
        view.onClosed = onClosed;
        view.closeAfter = StandInAdSettings.CloseAfterSeconds;
        view.rewardAfter = StandInAdSettings.RewardSeconds;
        view.openedAt = Time.realtimeSinceStartupAsDouble;
        view.Build(kind, detail);
        // Ticking now shows the countdown straight away instead of on the first Update.
        view.Tick();
        return view;
    }

    /// <summary>Closes it as the close control would; refused until the control shows.</summary>
    public bool Close()
    {
        if (!canClose || !isOpen)
        {
            return false;
        }

        ModalLayer.Close(panel);
        Action? closed = onClosed;
        // Emptied before the call, so OnDestroy finds nothing left to report.
        onClosed = null;
        // A rewarded advertisement closed before its reward time gives up the reward.
        onRewarded = null;
        closed?.Invoke();
        return true;
    }

    protected override void Update() => Tick();

    protected override void OnDestroy()
    {
        // Taken away with its layer (never by the player): still tell the network it went.
        if (onClosed is not null)
        {
            Action closed = onClosed;
            onClosed = null;
            ModalLayer.Close(panel);
            closed();
        }
    }

    private void OnEscape() => Close();

    private void Tick()
    {
        if (!isOpen)
        {
            return;
        }

        double elapsed = Time.realtimeSinceStartupAsDouble - openedAt;
        if (rewarded && !rewardSent && elapsed >= rewardAfter)
        {
            // Set before the callback runs, so the reward is sent only once.
            rewardSent = true;
            onRewarded?.Invoke();
        }

        if (!canClose && elapsed >= closeAfter)
        {
            canClose = true;
            if (closeControl != null)
            {
                closeControl.SetActive(true);
            }
        }

        UpdateCountdown(elapsed);
    }

    private void UpdateCountdown(double elapsed)
    {
        if (countdown == null)
        {
            return;
        }

        // A rewarded unit counts to its reward first, then to the close time. Rounding up means
        // 1.8 seconds left reads as 2, and 0 appears only when the wait is over.
        double left = rewarded && !rewardSent ? rewardAfter - elapsed : closeAfter - elapsed;
        int second = (int)Math.Ceiling(Math.Max(0d, left));
        // Skips rewriting an unchanged number, except after the reward. With a reward at 5 s and
        // closing at 6 s, the count is 1 at 4.9 s and again at 5 s, so without the exception
        // "Reward in 1 s" would linger.
        if (second == shownSecond && !(rewardSent && shownSecond >= 0))
        {
            return;
        }

        shownSecond = second;
        string seconds = second.ToString(CultureInfo.InvariantCulture);
        countdown.text = rewarded
            ? (rewardSent ? "Reward earned" : "Reward in " + seconds + " s")
            : (canClose ? string.Empty : "Close in " + seconds + " s");
    }

    private void Build(string kind, string detail)
    {
        RectTransform card = SdkUi.Card("Card", panel!.rect, new Vector2(1040f, 600f));
        SdkUi.Write(SdkUi.Place("Tag", card, new Vector2(0f, 1f), new Vector2(110f, -34f), new Vector2(180f, 36f)), "Ad", 18, SdkUi.Muted, TextAnchor.MiddleLeft);
        SdkUi.Write(SdkUi.Place("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 56f)), kind, 40, SdkUi.White);

        RectTransform art = SdkUi.Place("Art", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(760f, 300f));
        SdkUi.Paint(art, Color.Hex("#1C3B6E"), Sprite.RoundedRect(12f));
        SdkUi.Paint(SdkUi.Place("Sun", art, new Vector2(0.8f, 0.7f), Vector2.Zero, new Vector2(120f, 120f)), SdkUi.Amber, Sprite.Circle());
        SdkUi.Paint(SdkUi.Place("Hills", art, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(760f, 100f)), SdkUi.Green, Sprite.RoundedRect(12f));
        SdkUi.Write(SdkUi.Place("Slogan", art, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(700f, 60f)), "Your game could be here", 28, SdkUi.White);

        SdkUi.Write(SdkUi.Place("Detail", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(960f, 30f)), detail, 18, SdkUi.Muted);
        countdown = SdkUi.Write(SdkUi.Place("Countdown", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 40f)), string.Empty, 28, SdkUi.Cyan);

        closeControl = SdkUi.CloseButton(card, new Vector2(-14f, -14f), () => Close()).gameObject;
        // Hidden until Tick sets canClose; Close refuses before then as well, which covers Esc.
        closeControl.SetActive(false);
    }
}
