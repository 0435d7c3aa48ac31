/*
 * Keeps the claim button's text in step with the NormalClaimButton on the same object. Update
 * polls that button's value and rewrites the text only when it differs from the last amount
 * written.
 */
using System.Globalization;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>"CLAIM 100": the claim button's label always names the amount it pays.</summary>
public sealed class ClaimLabel : Behaviour
{
    public const string Term = "Popup/DailyReward/Claim";

    internal Text? label;
    private NormalClaimButton? claim;
    private int shown = int.MinValue;

    /// <summary>
    /// Forgetting the last amount makes the next Update translate and write the text again, even if
    /// the amount is unchanged.
    /// </summary>
    protected override void OnEnable() => shown = int.MinValue;

    protected override void Update()
    {
        if (claim == null)
        {
            claim = GetComponent<NormalClaimButton>();
        }

        if (claim == null || label == null || claim.Value == shown)
        {
            return;
        }

        shown = claim.Value;
        label.text = LocalizationManager.GetTranslation(Term).ToUpperInvariant() + " " + shown.ToString(CultureInfo.InvariantCulture);
    }
}
