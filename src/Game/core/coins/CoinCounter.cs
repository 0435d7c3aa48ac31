/*
 * Enabling shows the saved balance at once and starts listening. A coin event only records a start
 * value, a target and a start time; Update then moves the label between the two values over
 * CountSeconds.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Manager;

/// <summary>
/// A coin counter: on every coin change it waits the change's delay (the coins' flight) and then
/// counts from what it shows to the saved balance.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public const float CountSeconds = 0.6f;

    public Text? label;

    /// <summary>
    /// Kept in a field so that registering and removing use the same delegate.
    /// </summary>
    private readonly Action<object?> onCoinChange;
    private int shown;
    private int from;
    private int to;
    private float startAt;
    private bool counting;

    public CoinCounter() => onCoinChange = OnCoinChange;

    public int Shown => shown;

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinChange, onCoinChange);
        counting = false;
        Show(UserDataManager.Coins);
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnCoinChange, onCoinChange);

    protected override void Update()
    {
        if (!counting || Time.time < startAt)
        {
            return;
        }

        float t = Math.Clamp((Time.time - startAt) / CountSeconds, 0f, 1f);
        // Going from 100 to 250, t = 0.5 shows 175; double holds any int exactly, so t = 1 lands
        // on the target.
        Show((int)(from + ((long)(to - from) * (double)t)));
        if (t >= 1f)
        {
            counting = false;
        }
    }

    private void OnCoinChange(object? param)
    {
        float delay = param is float seconds ? seconds : 0f;
        // Starts from the number on show, so a change arriving in mid-count carries on without a
        // jump.
        from = shown;
        to = UserDataManager.Coins;
        startAt = Time.time + delay;
        counting = true;
    }

    private void Show(int value)
    {
        shown = value;
        if (label != null)
        {
            label.text = value.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
