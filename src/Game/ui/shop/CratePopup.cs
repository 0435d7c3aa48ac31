using System.Collections;
using System.Numerics;
using DIDUvira;
using Mechvale.Crate;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.System;

namespace Mechvale.UI;

/// <summary>
/// A crate opening: one row drawn as the popup starts, the crate rocks and bursts open, then the
/// row is paid (and saved) before its picture and amount show. A crate with nothing left to give
/// pays nothing and can simply be closed.
/// </summary>
public sealed class CratePopup : BasePopup
{
    public const float SoundDelay = 0.7f;
    public const float RevealSeconds = 1f;

    internal readonly List<SkeletonCrate.Clip> animationClips = new();
    internal CrateDropItem[] crateDropItems = Array.Empty<CrateDropItem>();

    /// <summary>The rows' pictures in row order; a row without one pays with no reveal picture.</summary>
    internal Sprite?[] rowSprites = Array.Empty<Sprite?>();
    internal readonly List<float> cratePercentage = new();
    internal Image? rewardImg;
    internal Text? valueText;
    internal Transform? coinInfor;
    internal GameObject? skeletonGraphic;
    internal SkeletonCrate? skeletonCrate;
    internal Image? _rotateLightImg;
    internal Text? _titleText;
    internal AudioClip? _audioClip;
    internal float animDur;
    internal int itemID = -1;
    private Coroutine? revealRoutine;
    private bool paid;

    /// <summary>The drawn row, or none when the crate had nothing to give.</summary>
    public CrateDropItem? DrawnRow => itemID >= 0 && itemID < crateDropItems.Length ? crateDropItems[itemID] : null;

    public bool IsPaid => paid;

    protected override void Start()
    {
        animDur = 0f;
        foreach (SkeletonCrate.Clip clip in animationClips)
        {
            animDur += clip.length;
        }

        itemID = CrateDraw.Draw(crateDropItems, cratePercentage, UserDataManager.OpenCrateTimes);
        SetInteractable(false);
        this.CallWithDelay(PlaySound, SoundDelay);
        if (revealRoutine != null)
        {
            StopCoroutine(revealRoutine);
        }

        revealRoutine = StartCoroutine(Reveal());
    }

    private void PlaySound()
    {
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(_audioClip);
        }
    }

    private IEnumerator Reveal()
    {
        if (skeletonGraphic != null)
        {
            skeletonGraphic.SetActive(true);
        }

        if (skeletonCrate != null)
        {
            skeletonCrate.SetAnimation(SkeletonCrate.Idle);
            skeletonCrate.AddAnimation(SkeletonCrate.Open);
        }

        yield return new WaitForSeconds(animDur);
        if (skeletonGraphic != null)
        {
            skeletonGraphic.SetActive(false);
        }

        GetReward();
        SetInteractable(true);
        CrateDropItem? row = DrawnRow;
        Sprite? picture = itemID >= 0 && itemID < rowSprites.Length ? rowSprites[itemID] : null;
        if (row == null || picture == null)
        {
            yield break;
        }

        if (rewardImg != null)
        {
            rewardImg.sprite = picture;
            rewardImg.gameObject.SetActive(true);
            rewardImg.DOFade(1f, RevealSeconds).SetEase(Ease.InOutSine).SetTarget(rewardImg);
            rewardImg.transform.DOScale(1f, RevealSeconds).SetEase(Ease.InOutSine).SetTarget(rewardImg.transform);
        }

        if (valueText != null)
        {
            valueText.text = ValueLabel(row);
            valueText.gameObject.SetActive(true);
        }

        if (_rotateLightImg != null)
        {
            _rotateLightImg.DOFade(1f, RevealSeconds).SetEase(Ease.InOutSine).SetTarget(_rotateLightImg);
        }

        if (_titleText != null)
        {
            _titleText.DOFade(1f, RevealSeconds).SetEase(Ease.InOutSine).SetTarget(_titleText);
        }
    }

    /// <summary>"+ 500": the amount the row pays.</summary>
    public static string ValueLabel(CrateDropItem row) => "+ " + row.GetValue();

    /// <summary>Pays the drawn row once and counts the crate; a crate with no row pays and counts nothing.</summary>
    public void GetReward()
    {
        CrateDropItem? row = DrawnRow;
        if (paid || row == null)
        {
            return;
        }

        paid = true;
        UserDataManager.OpenCrateTimes -= 1;
        switch (row.GetReward())
        {
            case CrateReward.Robot when !UserDataManager.IsUnlockedRobot(row.robotId):
                UserDataManager.UnlockRobot(row.robotId, true);
                RefreshOpenSelection();
                Hide(true);
                break;
            case CrateReward.Ticket:
                UserDataManager.CurrentTicket += row.value;
                break;
            case CrateReward.Shard:
                UserDataManager.AddShards(row.value);
                break;
            default:
                EarnCoinCrate((int)row.GetValue());
                break;
        }
    }

    public void EarnCoinCrate(int value)
    {
        CurrencyManager? wallet = CurrencyManager.Instance;
        if (wallet == null)
        {
            CoinLedger.Earn(value, StaticVariables.SOURCE_OPEN_CRATE);
            return;
        }

        Vector3 from = rewardImg != null ? rewardImg.transform.position : transform.position;
        Vector3 to = coinInfor != null ? coinInfor.position : Vector3.Zero;
        wallet.EarnCoinWithFX(from, to, value, null, StaticVariables.SOURCE_OPEN_CRATE);
    }

    // The robot screen under the shop shows the new robot as owned at once.
    private static void RefreshOpenSelection()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? open = popups == null ? null : popups.GetBasePopup(PopupId.SelectRobotPopup);
        if (open != null && open.IsShowing && open is Mechvale.UI.SelectRobotPopup.SelectRobotPopup selection)
        {
            selection.UpdateUI();
        }
    }
}
