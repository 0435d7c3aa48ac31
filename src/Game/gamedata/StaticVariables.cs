/*
 * Holds compile-time limits and string keys, plus one computed check on how many free coin
 * advertisements were viewed today. All members are constants or static, so callers need no
 * instance even though the class derives from Behaviour. The only changing input is the view
 * counter, which lives in UserDataManager and is only read here. The limits are not enforced by
 * this class; code that raises a level or counts a view has to compare against them.
 */
using Mechvale.Engine;

namespace DIDUvira;

/// <summary>Game-wide limits and the fixed names of advertisement placements and coin flows.</summary>
public sealed class StaticVariables : Behaviour
{
    public const int maxFreeCoinAdsViews = 5;
    /// <summary>
    /// RobotData.CalculateStat does not clamp to this, so a higher level passed there keeps growing
    /// the stats.
    /// </summary>
    public const int robotMaxLevel = 20;

    // The full scale of the robot-selection stat bars; every robot stays inside them at its top level.
    public const int robotMaxHealthPoint = 2500;
    /// <summary>
    /// By level 20 CalculateStat adds 150% of base attack: 0.6 times 100, the sum of the odd
    /// levels, plus ten steps of 9. A base attack of 40 therefore just fills this scale.
    /// </summary>
    public const int robotMaxAttackDamage = 100;
    /// <summary>
    /// Energy gains 50% by level 20: 0.2 times 110, the sum of the even levels, plus ten steps of
    /// 2.8. A base of 160 ends near 240, inside the scale.
    /// </summary>
    public const int robotMaxEnergy = 250;

    public const string LOCATION_SHOP = "Shop";
    public const string LOCATION_DAILY_REWARD = "DailyReward";
    public const string LOCATION_MISSION_COMPLETE = "MissionComplete";
    public const string HEAL_PLAYER = "HealPlayer";
    public const string ENEMY_DROP_ITEMS = "EnemyDropItems";

    public const string REWARD_BONUS_DAILY_REWARD = "reward_bonus_daily_reward";
    public const string REWARD_DAILY_DEAL = "reward_daily_deal";
    public const string REWARD_CHARGE_ENERGY = "reward_charge_energy";
    public const string REWARD_REVIVE_HP = "reward_revive_hp";
    public const string REWARD_MORE_GOLDS_MISSION_REWARD = "reward_more_gold_mission_reward";
    public const string REWARD_TELEPORT_TO_NEXT_MISSION = "reward_teleport_to_next_mission";
    public const string REWARD_EQUIP_WEAPON_IN_MAP = "reward_equip_weapon_in_map";
    public const string REWARD_COLLECT_GOLDS_IN_MAP = "reward_collect_golds_in_map";
    public const string REWARD_TRY_CAR_CONTROL = "reward_try_car_control";
    public const string REWARD_UNLOCK_20_PERCENT = "reward_unlock_20_percent";
    public const string REWARD_GOLD_ENEMY_DROP = "reward_gold_enemy_drop";
    public const string REWARD_LOAD_ENDLESS_MODE = "reward_load_endless_mode";
    public const string REWARD_LUCKY_WHEEL_TICKET = "reward_lucky_wheel_ticket";
    public const string REWARD_X2_NOTI_DAILY_REWARD = "reward_x2_noti_daily_reward";
    public const string REWARD_TRY_CHAR_MODE = "reward_try_char_mode";
    public const string REWARD_OPEN_CRATE = "reward_open_crate";
    public const string REWARD_TRY_JET_CONTROL = "reward_try_jet_control";
    public const string REWARD_UNLOCK_EVOLVE = "reward_unlock_evolve";
    public const string REWARD_DAILY_DEAL_MANA = "reward_daily_deal_mana";
    public const string REWARD_UNLOCK_SKILL = "reward_unlock_skill";

    public const string INTER_BACK_TO_MAIN = "inter_back_to_main";
    public const string INTER_CLOSE_REWARD_POPUP = "inter_close_reward_popup";
    public const string INTER_CHARACTER_AFTER_WASTED = "inter_character_after_wasted";
    public const string INTER_FIRST_TIME_DELAY = "inter_first_time_delay";
    /// <summary>
    /// The text is shorter than the constant's name, so search for the value itself when tracing
    /// it.
    /// </summary>
    public const string INTER_AFTER_TIME_DURATION = "inter_after_time";
    public const string INTER_COMPLETE_QUEST = "inter_complete_quest";
    public const string INTER_CLOSE_OFFER = "inter_close_offer";
    public const string INTER_NEXT_LEVEL_CHALLENGE = "inter_next_level_challenge";

    public const string SOURCE_DAILY_REWARD = "source_daily_reward";
    public const string SOURCE_BONUS_DAILY_REWARD = "source_bonus_daily_reward";
    public const string SOURCE_DAILY_DEAL = "source_daily_deal";
    public const string SOURCE_LUCKY_WHEEL = "source_lucky_wheel";
    public const string SOURCE_X2_DAILY_REWARD = "source_x2_daily_reward";
    public const string SOURCE_OPEN_CRATE = "source_open_crate";
    public const string SOURCE_TASK_MISSION = "source_task_mission";
    public const string SINK_BUY_ROBOT = "sink_buy_robot";
    public const string SINK_UPGRADE_ROBOT = "sink_upgrade_robot";
    public const string SINK_BUY_SKILL = "sink_buy_skill";
    public const string SINK_BUY_OFFER = "sink_buy_offer";

    /// <summary>Appended to a placement name when it is used in endless mode.</summary>
    public const string SUFFIX_ENDLESS_MODE = "_EndlessMode";
    public const string RATE_45_STARS = "rate45stars";
    public const string RATE_123_STARS = "rate123stars";

    /// <summary>
    /// Worked out afresh on each read, so it follows the counter without being reset here. Four
    /// views give false and five give true; a count past the limit still gives true.
    /// </summary>
    public static bool IsViewedAllFreeCoinAds => UserDataManager.CoinRewardAdsViewedToday >= maxFreeCoinAdsViews;
}
