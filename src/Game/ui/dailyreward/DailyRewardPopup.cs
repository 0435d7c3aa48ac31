/*
 * Shows the calendar from the saved record and decides which claim buttons are offered.
 * UpdatePopup redraws the cells, asks DailyRewardRules for a plan and hands its amounts to the
 * buttons. The buttons do the paying through DailyRewardClaims and then call UpdatePopup again.
 * The plan is kept because LastDayClaimButton reads its amount for a special that is already
 * owned.
 */
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>
/// The seven-day calendar. Every claim refreshes the cells and the buttons; closing it may bring
/// the once-a-day follow-up offer, after the upgrade hint and never over the evolve screen.
/// </summary>
public sealed class DailyRewardPopup : BasePopup
{
    internal readonly List<DailyReward> dailyRewardList = new();
    internal readonly List<DailyRewardData> dailyRewardDataList = new();
    internal X2ClaimButton? x2ClaimButton;
    internal NormalClaimButton? nomalClaimButton;
    internal LastDayClaimButton? lastDayClaimButton;
    internal DailyRewardTUT? dailyRewardTut;

    public DailyRewardPlan Plan { get; private set; }

    protected override void Start()
    {
        if (!UserDataManager.DailyRewardTUT && dailyRewardTut != null)
        {
            dailyRewardTut.SetPopup(true);
        }
    }

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        UpdatePopup();
        // While the hint has not been closed, showing the calendar does not count as seen today;
        // closing the hint sets that flag itself.
        if (UserDataManager.DailyRewardTUT)
        {
            UserDataManager.HasShowedDailyRewardToday = true;
        }
    }

    public void UpdatePopup()
    {
        // Cells and rows are paired by index, so both lists must be in the same order; the shorter
        // one ends the loop.
        for (int i = 0; i < dailyRewardList.Count && i < dailyRewardDataList.Count; i++)
        {
            if (dailyRewardList[i] != null)
            {
                dailyRewardList[i].Init(dailyRewardDataList[i]);
            }
        }

        DailyRewardPlan plan = DailyRewardRules.Plan(dailyRewardDataList);
        Plan = plan;
        SetShown(x2ClaimButton, plan.ShowX2);
        SetShown(nomalClaimButton, plan.ShowNormal);
        SetShown(lastDayClaimButton, plan.ShowSpecial);
        if (nomalClaimButton != null && plan.ShowNormal)
        {
            nomalClaimButton.Init(plan.NormalValue, plan.RowType);
        }

        if (x2ClaimButton != null)
        {
            // Init comes before SetText because the text includes the stored value. For a row of
            // 100, the button offers 200 with the doubled label while the plain claim is open, and
            // 100 with the plain label after it.
            x2ClaimButton.Init(plan.X2Value, plan.RowType);
            x2ClaimButton.SetText(plan.X2Doubles);
        }

        // A pending special hides the other two buttons, so it is tested first; the plain claim
        // comes before the advertisement.
        mainButton = plan.ShowSpecial ? Control(lastDayClaimButton) : plan.ShowNormal ? Control(nomalClaimButton) : Control(x2ClaimButton);
    }

    public override void OnHideCompleted()
    {
        if (!UserDataManager.IsCollectX2NotiDailyReward && UserDataManager.UpgradeTUT && !PopupSteps.IsLive(PopupId.EvolvePopup))
        {
            PopupSteps.TryShow(PopupId.X2DailyReward);
        }

        base.OnHideCompleted();
    }

    protected override void Update()
    {
        // The key goes through the same onClick as a tap, and only while the button is visible and
        // interactable, so it does nothing while an advertisement request has the button disabled.
        if (Input.GetKeyDown(KeyCode.X) && x2ClaimButton != null && x2ClaimButton.gameObject.activeInHierarchy)
        {
            Engine.UI.Button? control = x2ClaimButton.ThisButton;
            if (control != null && control.interactable)
            {
                control.onClick.Invoke();
            }
        }
    }

    private static Engine.UI.Button? Control(BaseButton? button) => button == null ? null : button.ThisButton;

    private static void SetShown(BaseButton? button, bool shown)
    {
        if (button != null)
        {
            button.gameObject.SetActive(shown);
        }
    }
}
