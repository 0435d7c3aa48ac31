/*
 * Fills one milestone from its data and the track's saved progress, which Init fetches by the
 * track's number. Reached and claimed are judged separately: points decide the background, the
 * claimed position decides the mark. Nothing updates by itself, so Init must run again after
 * points or claims change, as ItemRewardTask does after a claim.
 */
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>One milestone of a track: its reward, the points it needs, reached and claimed marks.</summary>
public sealed class ItemMileReward : Behaviour
{
    public REWARD_TYPE Type;

    /// <summary>One icon per reward kind, in the kinds' order.</summary>
    internal GameObject?[] arrObjRewards = Array.Empty<GameObject?>();
    internal Text? txtReward;
    internal Text? txtMile;
    internal Image? imgBg;

    /// <summary>[0] below the milestone, [1] reached.</summary>
    internal Sprite?[] arrSprBg = new Sprite?[2];
    internal GameObject? objClaimed;
    public int ID;
    public REWARD_MISSION_TYPE typeReward;

    public void Init(RewardMileData data, REWARD_MISSION_TYPE track)
    {
        Type = data.Type;
        ID = data.ID;
        typeReward = track;
        TaskMission.RewardsProgress progress = TaskMission.GetRewardProcess((int)track);
        if (txtReward != null)
        {
            txtReward.text = "x" + data.Value;
        }

        if (txtMile != null)
        {
            txtMile.text = data.Point.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }

        if (imgBg != null && arrSprBg.Length > 1)
        {
            // Meeting the target exactly counts as reached: 40 points against 40 give sprite 1, 39
            // give sprite 0.
            imgBg.sprite = arrSprBg[progress.Point >= data.Point ? 1 : 0];
        }

        for (int i = 0; i < arrObjRewards.Length; i++)
        {
            if (arrObjRewards[i] != null)
            {
                // The reward type's number is the icon's index; a number beyond the array leaves
                // all icons hidden.
                arrObjRewards[i]!.SetActive(i == (int)data.Type);
            }
        }

        if (objClaimed != null)
        {
            // Claims are compared by order: a MileGift of 2 marks milestones with ID 2 or lower as
            // claimed.
            objClaimed.SetActive(progress.MileGift >= data.ID);
        }
    }
}
