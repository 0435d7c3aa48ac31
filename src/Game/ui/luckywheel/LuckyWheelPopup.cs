/*
 * Runs a wheel spin from draw to payment. RandomReward fixes the target slot by weight and starts
 * RunHighlight, which locks the controls and moves the light until Land pays that slot, so the
 * animation never decides the prize. IsSpinning refuses a second spin and tells OnDisable that a
 * prize is still owed. Nothing here takes the cost of a spin, so that is left to the callers.
 */
using System.Collections;
using System.Numerics;
using DIDUvira;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.System;
using Mechvale.UI;

namespace Mechvale;

/// <summary>
/// The lucky wheel. A spin draws its slot first, then a light runs round the slots for a few laps
/// and stops there, and the slot is paid. One spin runs at a time; a spin cut short by the popup
/// closing still pays its slot, since its cost was already taken.
/// </summary>
public sealed class LuckyWheelPopup : BasePopup
{
    public const float BackgroundTurnSeconds = 2f;

    internal readonly List<LuckWheelData> _luckWheelDatas = new();
    /// <summary>
    /// Runs parallel to the slot list: the weight at an index belongs to the slot at the same
    /// index.
    /// </summary>
    internal readonly List<float> luckWheelPercentage = new();
    internal Transform? coinInfor;
    internal SpinButton? spinButton;
    internal SpinAdsButton? spinAdsButton;
    internal SpinDailyButton? spinDailyButton;
    internal TicketInfoButton? ticketInfoButton;
    internal Transform? circleBg;
    internal AudioClip? luckywheelAudioClip;
    internal AudioClip? claimCoinAudioClip;
    internal float delay = 0.1f;
    internal int repeatCount = 5;
    private Tween? backgroundTurn;
    /// <summary>
    /// Stays -1 until the first draw, an index that GetReward does not pay.
    /// </summary>
    private int target = -1;
    private bool weightsFilled;

    public bool IsSpinning { get; private set; }

    /// <summary>Slots lit by the last (or running) spin.</summary>
    public int StepsTaken { get; private set; }

    public int Target => target;

    /// <summary>Enter (or Space) spins: today's free spin while it is there, else a ticket spin.</summary>
    public override Selectable? MainControl
    {
        get
        {
            BaseButton? spin = spinDailyButton != null && spinDailyButton.gameObject.activeSelf ? spinDailyButton : spinButton;
            return spin != null ? spin.ThisButton : base.MainControl;
        }
    }

    protected override void Awake() => FillWeights();

    /// <summary>
    /// HasSpinDaily is true once today's free spin is used, hence the negation here and in Land.
    /// </summary>
    protected override void OnEnable() => SetSpinDaily(!UserDataManager.HasSpinDaily);

    protected override void OnDisable()
    {
        // The cost is gone already: a spin the player cannot watch end is paid now.
        if (IsSpinning)
        {
            // Cleared before paying, so the same spin cannot be paid a second time.
            IsSpinning = false;
            GetReward(target);
        }
    }

    protected override void Update()
    {
        // Invoking the event directly skips the button's own handling of a click, so its state is
        // checked here first.
        if (Input.GetKeyDown(KeyCode.Space) && !IsSpinning && MainControl is Button spin && spin.interactable && spin.gameObject.activeInHierarchy)
        {
            spin.onClick.Invoke();
        }
    }

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        PopupSteps.ShowMRec();
        base.Show(isDoAnimation, delay);
    }

    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        PopupSteps.HideMRec();
        base.Hide(isDoAnimation, delay);
    }

    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        Allow(spinButton, allow);
        // With no advertisement spins left this button stays locked even when the rest are
        // released.
        Allow(spinAdsButton, allow && UserDataManager.MaxAdsTicket > 0);
        Allow(ticketInfoButton, allow);
        Allow(spinDailyButton, allow);
        Button? counter = coinInfor == null ? null : coinInfor.GetComponent<Button>();
        if (counter != null)
        {
            counter.interactable = allow;
        }
    }

    /// <summary>Starts one spin; false, with nothing started, while another runs or with no slot to land on.</summary>
    public bool RandomReward()
    {
        FillWeights();
        if (IsSpinning || _luckWheelDatas.Count == 0)
        {
            return false;
        }

        foreach (LuckWheelData slot in _luckWheelDatas)
        {
            // Clears the light left by the last spin. The skin check is repeated because a skin
            // won since then now pays, and must show, coins.
            slot.SetSelectImg(false);
            slot.CheckingHasSkin();
        }

        // The clamp keeps the draw a valid index: with 8 slots, -1 becomes 0 and 8 becomes 7.
        target = Math.Clamp(Helpers.RandomByWeight(luckWheelPercentage), 0, _luckWheelDatas.Count - 1);
        Play(luckywheelAudioClip);
        TaskMission.OnAddValueMission((int)MISSION_TYPE.SpinLuckyWheel, 1);
        // Set before the coroutine starts, because Land clears it and may be reached in the very
        // first step, with one lap and target 0.
        IsSpinning = true;
        StepsTaken = 0;
        StartCoroutine(RunHighlight());
        return true;
    }

    private IEnumerator RunHighlight()
    {
        SetInteractable(false);
        if (circleBg != null)
        {
            // Half a turn every 2 seconds, added up without end; the handle is kept so that Land
            // can stop it.
            backgroundTurn = circleBg.DOLocalRotate(new Vector3(0f, 0f, -180f), BackgroundTurnSeconds, RotateMode.FastBeyond360)
                .SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear).SetTarget(circleBg);
        }

        var wait = new WaitForSeconds(delay);
        int last = -1;
        int count = _luckWheelDatas.Count;
        for (int lap = 0; lap < repeatCount; lap++)
        {
            for (int j = 0; j < count; j++)
            {
                // The last lit slot carries over between laps, so slot 0 of a new lap turns off
                // the final slot of the one before.
                if (last >= 0)
                {
                    SetSelectImg(last, false);
                }

                SetSelectImg(j, true);
                last = j;
                StepsTaken++;
                // The light stops only in the last lap. With 8 slots, 5 laps and target 3 it takes
                // 4 * 8 + 4 = 36 steps with 35 waits between them, about 3.5 seconds at the
                // default delay.
                if (lap == repeatCount - 1 && j == target)
                {
                    Land();
                    yield break;
                }

                yield return wait;
            }
        }

        // Reached only when repeatCount is zero or less and no lap ran; the drawn slot is paid all
        // the same.
        Land();
    }

    private void Land()
    {
        // Comes before the payment: if paying led to the popup being disabled, OnDisable would
        // otherwise pay again.
        IsSpinning = false;
        GetReward(target);
        _luckWheelDatas[target].SelectedItem();
        if (backgroundTurn != null)
        {
            // Rewinding first returns the background to its starting angle; killing alone would
            // leave it where it stopped.
            backgroundTurn.Rewind();
            backgroundTurn.Kill();
            backgroundTurn = null;
        }

        Play(claimCoinAudioClip);
        SetSpinDaily(!UserDataManager.HasSpinDaily);
    }

    /// <summary>Pays the slot; the wheel is given back as soon as the payment is made.</summary>
    public void GetReward(int id)
    {
        // An index outside the list pays nothing, but the controls are still released.
        if (id < 0 || id >= _luckWheelDatas.Count)
        {
            SetInteractable(true);
            return;
        }

        // The value's unit depends on the slot: shards for a shard slot, otherwise coins. A skin
        // slot uses it only when the skin is already unlocked.
        LuckWheelData slot = _luckWheelDatas[id];
        if (slot.RewardType == SpecialRewardType.Shard)
        {
            UserDataManager.AddShards(slot.value);
        }
        else if (slot.RewardType == SpecialRewardType.Skin && !UserDataManager.IsUnlockedSkin(slot.robotId, slot.skinId))
        {
            UserDataManager.UnlockRobotSkin(slot.robotId, slot.skinId, true, true);
        }
        else
        {
            EarnCoinLuckyWheel(slot.value);
        }

        // Payment can come from OnDisable while the popup is being destroyed, when its controls
        // must be left alone.
        if (!this.IsDestroyed())
        {
            SetInteractable(true);
        }
    }

    public void EarnCoinLuckyWheel(int value)
    {
        CurrencyManager? wallet = CurrencyManager.Instance;
        // Without a wallet there is no coin effect to play, so the amount goes straight to the
        // ledger under the same source.
        if (wallet == null)
        {
            CoinLedger.Earn(value, StaticVariables.SOURCE_LUCKY_WHEEL);
            return;
        }

        Transform? from = spinButton != null ? spinButton.transform : transform;
        wallet.EarnCoinWithFX(from, coinInfor, value, null, StaticVariables.SOURCE_LUCKY_WHEEL);
    }

    /// <summary>The free spin while today's is unused, the advertisement spin after.</summary>
    public void SetSpinDaily(bool allow)
    {
        // The two buttons get opposite states, so one replaces the other.
        if (spinDailyButton != null)
        {
            spinDailyButton.gameObject.SetActive(allow);
        }

        if (spinAdsButton != null)
        {
            spinAdsButton.gameObject.SetActive(!allow);
        }
    }

    public void SetSelectImg(int id, bool isSelected)
    {
        if (id >= 0 && id < _luckWheelDatas.Count)
        {
            _luckWheelDatas[id].SetSelectImg(isSelected);
        }
    }

    private void FillWeights()
    {
        // Weights are copied once, so the slots and their percentages must be in place before
        // Awake or the first spin; later changes do not reach the draw.
        if (weightsFilled)
        {
            return;
        }

        weightsFilled = true;
        luckWheelPercentage.Clear();
        foreach (LuckWheelData slot in _luckWheelDatas)
        {
            luckWheelPercentage.Add(slot.percentage);
        }
    }

    private static void Play(AudioClip? clip)
    {
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(clip);
        }
    }

    private static void Allow(BaseButton? button, bool allow)
    {
        if (button != null)
        {
            button.SetInteractable(allow);
        }
    }
}
