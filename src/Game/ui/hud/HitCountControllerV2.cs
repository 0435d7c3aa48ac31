/*
 * Keeps the hit streak and its text. Counting raises the count, refreshes the rage button, redraws
 * the text through Animate and stamps the time of the hit; Update compares that stamp with the
 * clock and calls ResetStreak when the wait has run out.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>
/// The "12 HITS" streak: each landed hit counts, fills the rage gauge and punches the text, which
/// changes colour every few hits; five seconds of game time without a hit end the streak.
/// </summary>
public sealed class HitCountControllerV2 : Behaviour
{
    public const string HitsTerm = "Hud/Hits";

    public Text? _hitTextComp;
    public List<Color> _colorList = new();
    public RageSkillButton? rageSkillButton;
    public float _waitHitTime = 5f;
    public float punchScale = 0.8f;
    public float punchDuration = 0.2f;
    public int eachHitChangeColor = 5;
    /// <summary>
    /// True while a punch plays, so quick hits change the number and colour without stacking a
    /// second scale tween on the first.
    /// </summary>
    public bool isPunchOnCooldown;

    private int hitCountCached;
    private float lastHitTime;
    private bool streakRunning;
    /// <summary>
    /// Built on the first punch and reused, so later punches allocate no new completion callback.
    /// </summary>
    private Action? punchDone;

    public int HitCount => hitCountCached;

    protected override void Start()
    {
        // A hit may be counted before Start runs; the text of a running streak must then stay
        // visible.
        if (_hitTextComp != null && !streakRunning)
        {
            _hitTextComp.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (streakRunning && Time.time - lastHitTime >= _waitHitTime)
        {
            ResetStreak();
        }
    }

    public void Counting()
    {
        hitCountCached++;
        if (rageSkillButton != null && rageSkillButton.gameObject.activeInHierarchy)
        {
            rageSkillButton.UpdateUI();
        }

        if (_hitTextComp == null)
        {
            return;
        }

        if (!_hitTextComp.gameObject.activeSelf)
        {
            _hitTextComp.gameObject.SetActive(true);
        }

        Animate(_hitTextComp);
        lastHitTime = Time.time;
        streakRunning = true;
    }

    /// <summary>The colour for a count; none when the list is empty, so the text keeps its own.</summary>
    public static int ColourIndex(int hits, int each, int colours)
    {
        if (colours <= 0)
        {
            return -1;
        }

        // With 5 hits a step and 3 colours, 4 hits give index 0, 5 give 1, 10 give 2, and 40 give
        // 8, held at 2. A step size of zero or less keeps the first colour instead of dividing by
        // zero.
        int step = each > 0 ? hits / each : 0;
        return Math.Min(step, colours - 1);
    }

    private void Animate(Text text)
    {
        if (!isPunchOnCooldown)
        {
            isPunchOnCooldown = true;
            punchDone ??= () => isPunchOnCooldown = false;
            Transform t = text.transform;
            Tween.Punch(() => t.localScale, v => t.localScale = v, new Vector3(punchScale, punchScale, punchScale), punchDuration, 1, 1f)
                .SetTarget(this)
                .OnComplete(punchDone);
        }

        int index = ColourIndex(hitCountCached, eachHitChangeColor, _colorList.Count);
        if (index >= 0)
        {
            text.color = _colorList[index];
        }

        text.text = string.Format(LocalizationManager.CurrentCulture, LocalizationManager.GetTranslation(HitsTerm), hitCountCached);
    }

    private void ResetStreak()
    {
        streakRunning = false;
        hitCountCached = 0;
        if (_hitTextComp != null)
        {
            _hitTextComp.gameObject.SetActive(false);
            // A punch killed in OnDisable can leave the text off its rest scale, so the next
            // streak starts from one again.
            _hitTextComp.transform.localScale = Vector3.One;
        }
    }

    protected override void OnDisable()
    {
        // Finds the punch by the target set in Animate. The flag is cleared by hand because a
        // killed tween may not reach its completion callback, and later hits would then never
        // punch.
        Tweens.Kill(this);
        isPunchOnCooldown = false;
    }
}
