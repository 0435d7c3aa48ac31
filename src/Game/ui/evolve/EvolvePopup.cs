using DIDUvira;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.System;
using Mechvale.UI;
using QF.Utilities;

/// <summary>
/// The evolve screen: three permanent builds, each unlocked once by an advertisement and then
/// levelled with shards up to the top level. Every level change is kept by the facade at once.
/// </summary>
public class EvolvePopup : BasePopup
{
    internal ItemEvolve[] arrItemEvolves = Array.Empty<ItemEvolve>();
    internal Text? txtShardUpgrade;
    internal GameObject? objBtnUnlock;
    internal GameObject? objBtnUpgrade;
    internal AudioClip? upgradeAudioClip;
    internal EvolveBuildType typeSelected = EvolveBuildType.Defense;
    internal float shardNeedToUpgrade;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    // The newest unlock request; an answer to an older one, or a second answer, is void.
    private int unlockRequest;
    private bool unlockBusy;

    /// <summary>Every build tab listens while it is enabled; the one of the build selects itself.</summary>
    public static event Action<EvolveBuildType>? OnSelect
    {
        add => S.onSelect += value;
        remove => S.onSelect -= value;
    }

    /// <summary>An unlock request is out and not answered yet.</summary>
    public bool IsUnlocking => unlockBusy;

    private static State S => Local.Get();

    public override Selectable? MainControl
    {
        get
        {
            GameObject? shown = objBtnUpgrade != null && objBtnUpgrade.activeSelf ? objBtnUpgrade : objBtnUnlock;
            Button? button = shown != null && shown.activeSelf ? shown.GetComponent<Button>() : null;
            return button != null ? button : base.MainControl;
        }
    }

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        S.onSelect?.Invoke(typeSelected);
    }

    public override void OnShowStarted()
    {
        base.OnShowStarted();
        typeSelected = EvolveBuildType.Defense;
        UpdateUI(true);
    }

    /// <summary>The build tabs answer to 1, 2 and 3, in the order they stand.</summary>
    protected override void Update()
    {
        int tab = TabKeys.Pressed(this);
        if (tab >= 0 && tab < arrItemEvolves.Length && arrItemEvolves[tab] != null)
        {
            _OnClickChooseEvolve(arrItemEvolves[tab].type);
        }
    }

    public void UpdateUI(bool isRenderAtts)
    {
        foreach (ItemEvolve tab in arrItemEvolves)
        {
            if (tab != null)
            {
                tab.Init(isRenderAtts);
            }
        }

        OnBuildSelected(typeSelected);
    }

    public void OnBuildSelected(EvolveBuildType build)
    {
        typeSelected = build;
        int level = UserDataManager.LevelEvolve(build);
        if (objBtnUnlock != null)
        {
            objBtnUnlock.SetActive(level == 0);
        }

        if (objBtnUpgrade != null)
        {
            objBtnUpgrade.SetActive(level > 0 && level < EvolveDatas.MaxLevelEvolve);
        }

        SetUnlockInteractable(!unlockBusy);
        shardNeedToUpgrade = EvolveDatas.ShardNeedToUpgrade(build, level + 1);
        if (txtShardUpgrade != null)
        {
            txtShardUpgrade.text = EvolveText.Number(shardNeedToUpgrade);
        }
    }

#pragma warning disable IDE1006 // bound to the screen's buttons under these names
    public void _OnClickChooseEvolve(EvolveBuildType build)
    {
        if (build == typeSelected)
        {
            return;
        }

        typeSelected = build;
        S.onSelect?.Invoke(build);
        OnBuildSelected(build);
    }
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // bound to the screen's buttons under these names
    /// <summary>Shards for one level; only a build that is unlocked and below the top level takes them.</summary>
    public void _OnClickEvolve()
    {
        int level = UserDataManager.LevelEvolve(typeSelected);
        if (level <= 0 || level >= EvolveDatas.MaxLevelEvolve)
        {
            return;
        }

        if (UserDataManager.Shards < shardNeedToUpgrade)
        {
            ShowPopup(PopupId.NotEnoughShardPopup);
            return;
        }

        UserDataManager.AddShards(-shardNeedToUpgrade);
        UserDataManager.UpgradeEvolve(typeSelected);
        Upgraded();
        TaskMission.OnAddValueMission((int)MISSION_TYPE.Evolve, 1);
    }
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // bound to the screen's buttons under these names
    /// <summary>One advertisement opens a locked build; the button waits while the request runs.</summary>
    public void _OnClickUnlock()
    {
        if (unlockBusy || UserDataManager.LevelEvolve(typeSelected) != 0)
        {
            return;
        }

        unlockBusy = true;
        SetUnlockInteractable(false);
        int token = ++unlockRequest;
        EvolveBuildType build = typeSelected;
        CheckInternetManager? connection = CheckInternetManager.Instance;
        if (connection == null)
        {
            RequestUnlockAd(token, build);
            return;
        }

        connection.CheckConnection(() => RequestUnlockAd(token, build), () => OnUnlockAnswered(token, build, false));
    }
#pragma warning restore IDE1006

    protected override void OnDestroy()
    {
        // A request still out when the screen goes answers nobody.
        unlockRequest++;
        base.OnDestroy();
    }

    private void RequestUnlockAd(int token, EvolveBuildType build)
    {
        if (this == null || token != unlockRequest)
        {
            return;
        }

        KX_Interface.current.ShowRewardAds(StaticVariables.REWARD_UNLOCK_EVOLVE, UserDataManager.CurrentMissionLevel, watched => OnUnlockAnswered(token, build, watched));
    }

    private void OnUnlockAnswered(int token, EvolveBuildType build, bool watched)
    {
        if (this == null || token != unlockRequest)
        {
            return;
        }

        unlockRequest++;
        unlockBusy = false;

        // The build is looked at again: only a locked one is opened, so a late or repeated answer never skips a level.
        if (watched && UserDataManager.LevelEvolve(build) == 0 && UserDataManager.UpgradeEvolve(build))
        {
            typeSelected = build;
            Upgraded();
            return;
        }

        SetUnlockInteractable(true);
    }

    private void Upgraded()
    {
        UpdateUI(false);
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(upgradeAudioClip);
        }

        S.onSelect?.Invoke(typeSelected);
    }

    private void SetUnlockInteractable(bool on)
    {
        Button? button = objBtnUnlock != null ? objBtnUnlock.GetComponent<Button>() : null;
        if (button != null)
        {
            button.interactable = on;
        }
    }

    private static void ShowPopup(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups != null ? popups.GetPopup(id) : null;
        if (popup != null)
        {
            popup.Show();
        }
        else
        {
            QFDebug.LogWarning($"No {id} to show");
        }
    }

    private sealed class State
    {
        public Action<EvolveBuildType>? onSelect;
    }
}
