using System.Collections;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using QF.Utilities;

namespace Mechvale.UI;

/// <summary>
/// One reward track: its points bar, milestones, claim button and the countdown to its reset. The
/// countdown runs to the moment the tracker itself resets the track; when it gets there the
/// tracker is brought up to the new day or week and the screen redrawn, and it counts on.
/// </summary>
public sealed class ItemRewardTask : Behaviour
{
    public const string EndedText = "00h00m";
    public const float TickSeconds = 1f;

    public REWARD_MISSION_TYPE Type;
    internal Text? txtTargetScoreAll;
    internal Text? txtTimer;
    internal Slider? sliderProgress;
    internal GameObject? objCancelBtnClaim;
    internal Button? claimButton;
    internal ItemMileReward[] arrItemMileReward = Array.Empty<ItemMileReward>();
    internal Transform? rootTransform;
    internal Transform? targetTransform;
    internal AudioClip? _claimAudioClip;
    internal RewardMissionTaskData dataReward;
    internal TaskMission.RewardsProgress? rewardProcess;

    /// <summary>Run when the countdown reaches the reset, after the tracker has caught up; the popup redraws.</summary>
    internal Action? onPeriodEnded;

    private Action? claimListener;
    private Coroutine? countdown;

    protected override void OnEnable()
    {
        claimListener ??= _OnClickClaim;
        if (claimButton != null)
        {
            claimButton.onClick.AddListener(claimListener);
        }

        if (countdown is not null)
        {
            StopCoroutine(countdown);
        }

        countdown = StartCoroutine(CountDown());
    }

    protected override void OnDisable()
    {
        if (claimButton != null && claimListener is not null)
        {
            claimButton.onClick.RemoveListener(claimListener);
        }

        countdown = null;
    }

    public void Init(RewardMissionTaskData data)
    {
        dataReward = data;
        rewardProcess = TaskMission.GetRewardProcess((int)Type);
        RewardMileData[] miles = data.RewardMilesData ?? Array.Empty<RewardMileData>();
        for (int k = 0; k < arrItemMileReward.Length; k++)
        {
            bool has = k < miles.Length;
            arrItemMileReward[k].gameObject.SetActive(has);
            if (has)
            {
                arrItemMileReward[k].Init(miles[k], Type);
            }
        }

        if (txtTargetScoreAll != null)
        {
            txtTargetScoreAll.text = rewardProcess.Point.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }

        if (sliderProgress != null)
        {
            int max = TaskMissionData.RewardMissionTaskData(Type).MaxPoint;
            sliderProgress.value = max > 0 ? Math.Clamp((float)rewardProcess.Point / max, 0f, 1f) : 0f;
        }

        if (objCancelBtnClaim != null)
        {
            objCancelBtnClaim.SetActive(!TaskMission.IsCanClaim((int)Type));
        }
    }

#pragma warning disable IDE1006 // the name the claim button's binding uses
    public void _OnClickClaim()
    {
        TaskMission.OnClaim((int)Type, rootTransform, targetTransform, _claimAudioClip);
        Init(dataReward);
    }
#pragma warning restore IDE1006

    /// <summary>When the track resets next: local midnight for the daily track, the week's turn for the weekly one.</summary>
    public static DateTime ResetAt(REWARD_MISSION_TYPE type, DateTime now) =>
        type == REWARD_MISSION_TYPE.Daily ? TaskMission.NextDayReset(now) : TaskMission.NextWeekReset(now);

    /// <summary>Hours (days counted in) and minutes left.</summary>
    public static string CountdownText(TimeSpan left) =>
        left <= TimeSpan.Zero ? EndedText : string.Format("{0:D2}h:{1:D2}m", (int)left.TotalHours, left.Minutes);

    private IEnumerator CountDown()
    {
        DateTime end = ResetAt(Type, WallClock.now);
        while (true)
        {
            DateTime now = WallClock.now;
            TimeSpan left = end - now;
            SetTimer(CountdownText(left));
            if (left <= TimeSpan.Zero)
            {
                TaskMission.GetProcess();
                onPeriodEnded?.Invoke();
                end = ResetAt(Type, now);
            }

            yield return ExtensionClass.GetWaitForSeconds(TickSeconds);
        }
    }

    private void SetTimer(string text)
    {
        if (txtTimer != null)
        {
            txtTimer.text = text;
        }
    }
}
