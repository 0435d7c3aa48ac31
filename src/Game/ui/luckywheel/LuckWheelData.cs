using System.Numerics;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale;

/// <summary>One slot of the wheel: what it pays, its weight, its highlight and its two looks (the skin, or coins).</summary>
public sealed class LuckWheelData : Behaviour
{
    public const float HideDelay = 0.15f;
    public const float PunchSeconds = 2f;

    internal int value;
    internal SpecialRewardType specialRewardType;
    internal RobotId robotId;
    internal SkinId skinId;
    internal float percentage;
    internal Image? selectImg;
    internal GameObject? modelContainer;
    internal GameObject? cashContainer;
    private Coroutine? hiding;

    public int Value => value;

    public SpecialRewardType RewardType => specialRewardType;

    public bool IsHighlighted => selectImg != null && selectImg.gameObject.activeSelf;

    /// <summary>A skin the player already has is paid, and shown, as coins.</summary>
    public bool PaysCoins => specialRewardType switch
    {
        SpecialRewardType.Shard => false,
        SpecialRewardType.Skin => UserDataManager.IsUnlockedSkin(robotId, skinId),
        _ => true,
    };

    /// <summary>On at once; off a moment later, so the running light leaves a short trail.</summary>
    public void SetSelectImg(bool isActive)
    {
        if (selectImg == null)
        {
            return;
        }

        if (hiding != null)
        {
            StopCoroutine(hiding);
            hiding = null;
        }

        if (isActive)
        {
            Tweens.Kill(selectImg);
            Color color = selectImg.color;
            color.a = 1f;
            selectImg.color = color;
            selectImg.gameObject.SetActive(true);
            return;
        }

        if (selectImg.gameObject.activeSelf && gameObject.activeInHierarchy)
        {
            hiding = this.CallWithDelay(() => selectImg.gameObject.SetActive(false), HideDelay);
        }
    }

    public void SelectedItem()
    {
        SetSelectImg(true);
        transform.DOPunchScale(new Vector3(0.1f, 0.1f, 0f), PunchSeconds, 5, 1f).SetTarget(transform);
    }

    public void CheckingHasSkin()
    {
        if (specialRewardType == SpecialRewardType.Skin && UserDataManager.IsUnlockedSkin(robotId, skinId))
        {
            if (cashContainer != null)
            {
                cashContainer.SetActive(true);
            }

            if (modelContainer != null)
            {
                modelContainer.SetActive(false);
            }
        }
    }
}
