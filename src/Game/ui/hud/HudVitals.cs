/*
 * Drives the HUD readouts. Each frame Update runs three steps on unscaled time: FollowHealth reads
 * the health slider for the number, the flash and the edge, FollowRage copies the rage button's
 * fill, and FollowRefusal counts the notice down. Energy is not polled but pushed in through
 * ShowEnergy. Both kinds of notice share one text and one countdown, so a new notice replaces the
 * one before it.
 */
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>
/// The top-left readouts that follow play each frame: the health number, the rage gauge, a red
/// flash on every loss of health and a pulsing edge while health is low. Texts change only when
/// their number does.
/// </summary>
public sealed class HudVitals : Behaviour
{
    public const float LowHealthShare = 0.2f;
    public const float FlashAlpha = 0.35f;
    public const float FlashFadePerSecond = 1.4f;
    public const float RefusedSeconds = 1.6f;
    public const string NoEnergyTerm = "Hud/NotEnoughEnergy";
    public const string NoCoinsTerm = "Hud/NotEnoughCoins";

    public Slider? healthSlider;
    public Text? healthText;
    public Slider? energySlider;
    public Text? energyText;
    public Image? energyFill;
    public GameObject? energyRefused;
    public Text? noticeText;
    public Image? rageFill;
    public GameObject? rageBar;
    public RageSkillButton? rageButton;
    public Image? hitFlash;
    public Image? lowHealthEdge;
    public Color energyColour = Color.white;
    public Color refusedColour = Color.white;

    /// <summary>
    /// Negative means no reading yet, so the first health value cannot count as a loss and flash.
    /// </summary>
    private float lastHealth = -1f;
    private int shownHealth = -1;
    private int shownMaxHealth = -1;
    private int shownEnergy = -1;
    private int shownMaxEnergy = -1;
    private float flash;
    private float refusedLeft;
    /// <summary>
    /// Set only for an energy refusal; other notices use the same line without blinking the energy
    /// bar.
    /// </summary>
    private bool blinkEnergy;

    public float FlashLevel => flash;

    public bool IsLowHealthShown => lowHealthEdge != null && lowHealthEdge.gameObject.activeSelf;

    public bool IsEnergyRefusedShown => IsNoticeShown && blinkEnergy;

    public bool IsNoticeShown => energyRefused != null && energyRefused.activeSelf;

    public string NoticeText => noticeText != null ? noticeText.text : string.Empty;

    public void ShowEnergy(float energy, float maxEnergy)
    {
        // The value is rounded but the maximum is cut, so 49.6 of 100.9 reads "50 / 100".
        int value = (int)MathF.Round(energy);
        int max = (int)maxEnergy;
        if (energyText != null && (value != shownEnergy || max != shownMaxEnergy))
        {
            shownEnergy = value;
            shownMaxEnergy = max;
            energyText.text = value + " / " + max;
        }
    }

    public void FlashEnergyRefused()
    {
        ShowNotice(NoEnergyTerm);
        // Must follow ShowNotice, which clears the flag.
        blinkEnergy = true;
    }

    /// <summary>A short line under the bars: why the last tap did nothing.</summary>
    public void ShowNotice(string term)
    {
        refusedLeft = RefusedSeconds;
        blinkEnergy = false;
        // The new notice may cut a blink short while the bar is red, and FollowRefusal stops
        // painting it once the flag is off, so the normal colour is put back here.
        if (energyFill != null)
        {
            energyFill.color = energyColour;
        }

        if (noticeText != null)
        {
            noticeText.text = LocalizationManager.GetTranslation(term);
        }

        if (energyRefused != null)
        {
            energyRefused.SetActive(true);
        }
    }

    protected override void Update()
    {
        // Real time: the flash and the notice fade even in slow motion and under a pause.
        float dt = Time.unscaledDeltaTime;
        FollowHealth(dt);
        FollowRage();
        FollowRefusal(dt);
    }

    private void FollowHealth(float dt)
    {
        if (healthSlider == null)
        {
            return;
        }

        float health = healthSlider.value;
        float max = healthSlider.maxValue;
        // Compared with the previous frame only: a drain of 0.01 or less a frame never flashes,
        // however long it lasts.
        if (lastHealth >= 0f && health < lastHealth - 0.01f)
        {
            flash = FlashAlpha;
        }

        lastHealth = health;
        // An overlay that is still active at level zero gets one more pass, which hides it.
        if (hitFlash != null && (flash > 0f || hitFlash.gameObject.activeSelf))
        {
            // The level falls by 1.4 * 0.35 = 0.49 a second, so a full flash of 0.35 is gone in
            // about 0.7 seconds. A new loss sets it back to full.
            flash = MathF.Max(0f, flash - (FlashFadePerSecond * dt * FlashAlpha));
            hitFlash.color = hitFlash.color.WithAlpha(flash);
            SetShown(hitFlash.gameObject, flash > 0f);
        }

        // With a maximum of 100 the edge shows above 0 and up to 20; at zero health it is off.
        bool low = max > 0f && health > 0f && health <= LowHealthShare * max;
        if (lowHealthEdge != null)
        {
            SetShown(lowHealthEdge.gameObject, low);
            if (low)
            {
                // Brings the sine into 0 to 1, which gives an alpha between 0.25 and 0.6, about
                // one pulse a second.
                float pulse = 0.5f + (0.5f * MathF.Sin(Time.unscaledTime * 6f));
                lowHealthEdge.color = lowHealthEdge.color.WithAlpha(0.25f + (0.35f * pulse));
            }
        }

        int shownMax = (int)MathF.Round(max);
        // Rounded up so that 0.3 health reads 1 and not 0. The cap covers a fractional maximum:
        // 100.4 of 100.4 would otherwise read 101 / 100.
        int shown = Math.Min((int)MathF.Ceiling(health), shownMax);
        if (healthText != null && (shown != shownHealth || shownMax != shownMaxHealth))
        {
            shownHealth = shown;
            shownMaxHealth = shownMax;
            healthText.text = shown + " / " + shownMax;
        }
    }

    private void FollowRage()
    {
        if (rageButton == null)
        {
            return;
        }

        bool active = rageButton.gameObject.activeSelf;
        if (rageBar != null)
        {
            SetShown(rageBar, active);
        }

        if (active && rageFill != null)
        {
            rageFill.fillAmount = rageButton.Fill;
        }
    }

    private void FollowRefusal(float dt)
    {
        if (refusedLeft <= 0f)
        {
            return;
        }

        refusedLeft -= dt;
        bool on = refusedLeft > 0f;
        // Each colour lasts a sixth of a second: 1.6 seconds left gives 9, odd, the normal colour;
        // 1.4 gives 8, even, red. The frame that ends the countdown paints the normal colour, so
        // the bar is not left red.
        if (energyFill != null && blinkEnergy)
        {
            // Blinks red while the notice is up.
            energyFill.color = on && ((int)(refusedLeft * 6f) % 2 == 0) ? refusedColour : energyColour;
        }

        if (!on)
        {
            blinkEnergy = false;
            if (energyRefused != null)
            {
                energyRefused.SetActive(false);
            }
        }
    }

    private static void SetShown(GameObject target, bool shown)
    {
        if (target.activeSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
