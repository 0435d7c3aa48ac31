/*
 * Keeps the player's health on one HUD slider and passes heals on to the body in use. The amount
 * heals go through ClampedHeal, which moves the slider and returns the new total, and ActiveBody
 * then receives that total. The regeneration step restarts its own countdown, while Update
 * compares the slider with two thresholds to drive the heal park, the compass and the low-health
 * popup.
 */
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager.HealPark;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>The shared health on the HUD slider: regeneration, heals and the low-health watch.</summary>
public sealed partial class PlayerManager
{
    public const float HealTickSeconds = 1f;
    public const float LowHealthShare = 0.2f;
    public const float HealParkIndicatorShare = 0.5f;

    public void HealPlayer()
    {
        if (healthBar != null)
        {
            healthBar.value = robotStat.healthPoint;
        }

        CharacterBase? body = ActiveBody;
        if (body != null)
        {
            body.Heal((int)robotStat.healthPoint);
        }
    }

    public void HealAmount(int amount)
    {
        int value = ClampedHeal(amount);
        CharacterBase? body = ActiveBody;
        if (body != null)
        {
            body.Heal(value);
        }
    }

    /// <summary>Regeneration and life steal: no effect, no sound.</summary>
    public void HealAmountWithoutVFX(int amount)
    {
        int value = ClampedHeal(amount);
        CharacterBase? body = ActiveBody;
        if (body != null)
        {
            body.HPRegenerate(value);
        }
    }

    /// <summary>The body in use: its health is the live one while it is enabled.</summary>
    public CharacterBase? ActiveBody => currentCharacterState switch
    {
        CharacterState.Car => carController.OrNone()?.Fighter,
        CharacterState.Jet => jetController.OrNone()?.Fighter,
        _ => robotController,
    };

    protected override void Update() => WatchLowHealth();

    /// <summary>
    /// Returns the slider's new total, not the amount added. The test uses the truncated maximum:
    /// with healthPoint 150.5, a bar at 140 and amount 10, 150 &gt;= 150 sets the bar to 150.5 and
    /// returns 150.
    /// </summary>
    private int ClampedHeal(int amount)
    {
        if (healthBar == null)
        {
            return 0;
        }

        float max = (int)robotStat.healthPoint;
        healthBar.value = healthBar.value + amount >= max ? robotStat.healthPoint : healthBar.value + amount;
        return (int)healthBar.value;
    }

    /// <summary>
    /// Kills the running countdown before starting the next, so ticks on healTimer do not overlap.
    /// </summary>
    private void HPRecoverHandle()
    {
        healTimer.Kill();
        HealAmountWithoutVFX(hpGeneratePerSecs);
        healTimer.StartCountDown(HealTickSeconds, null, null, healTick);
    }

    private void WatchLowHealth()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        // With no GameplayManager in the scene the state counts as Normal, so the watch still
        // runs.
        GameplayState state = gameplay.OrNone()?.gameplayState ?? GameplayState.Normal;
        UIManager? popups = UIManager.Instance;
        if (state != GameplayState.Normal && state != GameplayState.InMission)
        {
            // Clearing the latch here lets the low-health check start afresh once play resumes.
            isInUpdate = false;
            BasePopup? shown = popups.OrNone()?.GetBasePopup(PopupId.LowHealthPopup);
            if (shown != null)
            {
                shown.Hide(false);
            }

            return;
        }

        // While the popup is up, park and compass stay as they were. With a maximum of 1000, the
        // park shows at any value but 1000 and the compass from 500 down.
        if (healthBar != null && (popups == null || !popups.IsHasPopup(PopupId.LowHealthPopup)))
        {
            SetHealPark(healthBar.value != healthBar.maxValue);
            SetIndicatorToHeal(healthBar.value <= HealParkIndicatorShare * healthBar.maxValue);
        }

        if (healthBar == null || isInUpdate)
        {
            return;
        }

        if (healthBar.value <= LowHealthShare * healthBar.maxValue)
        {
            // Set before the popup is requested, so later frames return early instead of opening
            // it again; with a maximum of 1000 this starts at 200.
            isInUpdate = true;
            BasePopup? popup = popups.OrNone()?.GetPopup(PopupId.LowHealthPopup);
            if (popup != null)
            {
                popup.SetOnCompleteHide(clearLowHealthFlag).Show(true);
            }
        }
    }

    /// <summary>Shows the heal park on the map, where the scene has one.</summary>
    public void SetHealPark(bool isEnable)
    {
        HealParkManager? park = HealParkManager.Instance;
        if (park != null)
        {
            park.SetHealPark(isEnable);
        }
    }

    /// <summary>Points the compass at the heal park, where the scene has one.</summary>
    public void SetIndicatorToHeal(bool isEnable)
    {
        HealParkManager? park = HealParkManager.Instance;
        if (park != null)
        {
            park.SetIndicatorToHeal(isEnable);
        }
    }
}
