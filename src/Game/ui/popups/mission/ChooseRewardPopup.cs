/*
 * Runs the chest pick from first show to last chest. Show resets the chests and copies the prize
 * pool; a click goes through OnClickOpen, straight or by way of an advertisement, to GiveCoins,
 * which draws a prize, pays it and calls ClaimReward. Both lists shrink as chests open: the pool
 * loses the drawn prize and rewardItemList the opened chest. ClaimReward calls Hide after the last
 * chest, and Hide sets IsClosing, which blocks further clicks and keeps late callbacks from
 * unlocking the buttons.
 */
using DIDUvira;
using DIDUvira.ResourceLoader;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.GameData;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// Pick a chest after a won mission: the first opens free, each later one for an advertisement.
/// Every prize is won at most once; the coins are paid and saved before the chest shows them.
/// Closing starts once: after that the popup stays shut to clicks and a second close does nothing.
/// </summary>
public sealed partial class ChooseRewardPopup : BasePopup
{
    public const float CloseDelayAfterLast = 2f;
    public const int BigPrizeLimit = 500;

    private static readonly ResourceLoader<RewardItemDataSO> PoolLoader = new("Data/RewardItemDataSO");

    internal readonly List<RewardItem> rewardItemList = new();
    internal readonly List<RewardRateData> rewardRateDataList = new();
    internal Button? missItButton;
    internal bool canShowInter = true;
    private readonly List<float> weights = new();
    private readonly Dictionary<RewardItem, Action> openListeners = new();
    private Action? missItListener;
    /// <summary>
    /// Fallback prize: the plain mission reward until a pool with entries has been loaded, then
    /// that pool's smallest prize.
    /// </summary>
    private int smallestPrize = MissionManager.PlainRewardCoins;

    /// <summary>True once the close has begun.</summary>
    public bool IsClosing { get; private set; }

    public IReadOnlyList<RewardItem> Chests => rewardItemList;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        // Read before base.Show, so it tells whether the popup was already up. A repeated Show
        // then neither refills the pool nor makes an advertised chest free again.
        bool first = !isShowed;
        base.Show(isDoAnimation, delay);
        if (!first)
        {
            return;
        }

        PopupSteps.ShowMRec();
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null && gameplay.hasInterAfterWin)
        {
            KX_Interface.current.ShowInterAds(StaticVariables.INTER_COMPLETE_QUEST, UserDataManager.CurrentMissionLevel);
        }

        // Hidden until ClaimReward has opened one chest.
        SetActive(missItButton, false);
        canShowInter = true;
        FillPool();
        foreach (RewardItem chest in rewardItemList)
        {
            chest.UpdateUI(false);
            chest.IsNeedToWatchAds = false;
            chest.ShowPrizeLabel(null);
        }
    }

    private void FillPool()
    {
        rewardRateDataList.Clear();
        RewardItemDataSO? pool = PoolLoader.Resource;
        if (pool != null)
        {
            // Entries are copied into the popup's own list, so removing drawn prizes leaves the
            // loaded resource's list whole for the next showing.
            rewardRateDataList.AddRange(pool.rewardRateDataList);
        }

        if (rewardRateDataList.Count > 0)
        {
            // Must be taken while the pool is full, because draws later remove entries and this
            // value has to outlast them.
            smallestPrize = GetSmallestPrizeOnPool();
        }
    }

    /// <summary>The smallest prize left; with none left, the smallest of the full pool.</summary>
    public int GetSmallestPrizeOnPool()
    {
        if (rewardRateDataList.Count == 0)
        {
            return smallestPrize;
        }

        int smallest = int.MaxValue;
        foreach (RewardRateData entry in rewardRateDataList)
        {
            smallest = Math.Min(smallest, entry.coinValue);
        }

        return smallest;
    }

    /// <summary>The open button of a chest; an advertised chest pays only when the advertisement was watched.</summary>
    internal void OnClickOpen(RewardItem chest)
    {
        if (IsClosing || chest.IsOpened || !rewardItemList.Contains(chest))
        {
            return;
        }

        ClickFeedback.Play();
        // Locked before paying or showing the advertisement, so one click cannot lead to two
        // draws. GiveCoins unlocks after payment, the other callback when no reward was earned.
        SetInteractable(false);
        if (!chest.IsNeedToWatchAds)
        {
            GiveCoins(chest);
            return;
        }

        PopupSteps.Rewarded(StaticVariables.REWARD_MORE_GOLDS_MISSION_REWARD, () => GiveCoins(chest), () => SetInteractableUnlessClosing(true));
    }

    private void GiveCoins(RewardItem chest)
    {
        // Checked again because an advertisement's callback runs after the click: a destroyed
        // popup or a chest opened meanwhile must not use up a prize.
        if (this == null || chest.IsOpened)
        {
            return;
        }

        int coins = DrawPrize();
        bool paid;
        CurrencyManager? wallet = CurrencyManager.Instance;
        if (wallet != null)
        {
            paid = wallet.EarnCoinWithFX(chest.transform, CoinCounter(), coins, null, StaticVariables.LOCATION_MISSION_COMPLETE);
        }
        else
        {
            // With no currency manager the ledger is used directly, and its answer, asked before
            // earning, decides what the chest shows.
            paid = CoinLedger.Allows(coins, StaticVariables.LOCATION_MISSION_COMPLETE);
            CoinLedger.Earn(coins, StaticVariables.LOCATION_MISSION_COMPLETE);
        }

        // The chest shows only what reached the wallet.
        ClaimReward(chest, paid ? coins : 0);
        SetInteractableUnlessClosing(true);
    }

    /// <summary>Takes one prize out of the pool by weight; an emptied pool pays its smallest prize.</summary>
    internal int DrawPrize()
    {
        if (rewardRateDataList.Count == 0)
        {
            return smallestPrize;
        }

        // Weights are rebuilt for each draw so their positions match the shrunken pool. If rates
        // are 50, 30 and 20 and the middle one is drawn, the next draw weighs 50 against 20.
        weights.Clear();
        foreach (RewardRateData entry in rewardRateDataList)
        {
            weights.Add(entry.rate);
        }

        int index = Helpers.RandomByWeight(weights);
        int coins = rewardRateDataList[index].coinValue;
        // Removal is what keeps a prize from being won twice.
        rewardRateDataList.RemoveAt(index);
        return coins;
    }

    /// <summary>Shows the chest open with the coins paid and prices the chests left.</summary>
    public void ClaimReward(RewardItem chest, int coins)
    {
        chest.Open(coins);
        // Removed before the loop below, so the opened chest gets no advertisement price or label.
        rewardItemList.Remove(chest);
        SetActive(missItButton, true);
        // Judged on the prizes left after this draw: a smallest prize of 500 still gives the
        // BigPrize label, 501 gives BestPrize.
        string label = LocalizationManager.GetTranslation(GetSmallestPrizeOnPool() <= BigPrizeLimit ? RewardItem.BigPrize : RewardItem.BestPrize);
        foreach (RewardItem left in rewardItemList)
        {
            left.IsNeedToWatchAds = true;
            left.ShowPrizeLabel(label);
        }

        if (rewardItemList.Count <= 1)
        {
            // With one chest or none left, the interstitial on closing is dropped;
            // CloseAfterPushRate reads this flag.
            canShowInter = false;
        }

        if (rewardItemList.Count == 0)
        {
            SetActive(missItButton, false);
            // Sets IsClosing at once, so the unlock that follows in GiveCoins has no effect during
            // the two-second delay.
            Hide(true, CloseDelayAfterLast);
        }
    }

    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        if (missItButton != null)
        {
            missItButton.interactable = allow;
        }

        foreach (RewardItem chest in rewardItemList)
        {
            chest.SetInteractButton(allow);
        }
    }

    private void SetInteractableUnlessClosing(bool allow)
    {
        // Used by callbacks that may arrive after the popup is destroyed or has begun closing; in
        // both cases the buttons stay as they are.
        if (this != null && !IsClosing)
        {
            SetInteractable(allow);
        }
    }

    public override void AddListener()
    {
        base.AddListener();
        missItListener ??= OnClickCloseListenerMethod;
        PopupSteps.Listen(missItButton, missItListener);
        foreach (RewardItem chest in rewardItemList)
        {
            if (chest.openRewardButton == null)
            {
                continue;
            }

            if (!openListeners.TryGetValue(chest, out Action? open))
            {
                // Each chest needs its own delegate, kept in the dictionary so the very same one
                // can be removed later.
                RewardItem target = chest;
                open = () => OnClickOpen(target);
                openListeners[chest] = open;
            }

            chest.openRewardButton.onClick.AddListener(open);
        }
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        if (missItButton != null && missItListener is not null)
        {
            missItButton.onClick.RemoveListener(missItListener);
        }

        // Walks the dictionary, not rewardItemList, because opened chests have left that list but
        // still carry their listener.
        foreach (KeyValuePair<RewardItem, Action> pair in openListeners)
        {
            if (pair.Key != null && pair.Key.openRewardButton != null)
            {
                pair.Key.openRewardButton.onClick.RemoveListener(pair.Value);
            }
        }
    }

    private static Transform? CoinCounter()
    {
        UIManager? popups = UIManager.Instance;
        // The control popup serves as the target passed to the coin effect; without it, or without
        // a UI manager, the result is null.
        BasePopup? hud = popups == null ? null : popups.GetBasePopup(PopupId.ControlPopup);
        return hud != null ? hud.transform : null;
    }

    private static void SetActive(Button? button, bool value)
    {
        if (button != null)
        {
            button.gameObject.SetActive(value);
        }
    }
}
