/*
 * Holds the names that message classes return from GetEvent. They stay out of the posted JSON,
 * which is made from a message's fields, so changing one does not alter what the receiver gets.
 */
namespace RUDivUvud;

/// <summary>Event names of the publisher's messages, each its own name in lower case.</summary>
public static class CoreEvents
{
    public const string CS_AD_LOG = "cs_ad_log";
    public const string CS_LEVEL_LOG = "cs_level_log";
    public const string CS_RESOURCE_LOG = "cs_resource_log";
    public const string CS_LOAD_GAME_LOG = "cs_load_game_log";
    public const string CS_UPDATE_AD_LOG = "cs_update_ad_log";
    public const string CS_FIRST_OPEN_LOG = "cs_first_open_log";
    public const string CS_NOTIFY_USER = "cs_notify_user";
    public const string CS_REMOTE_CONFIG = "cs_remote_config";
    public const string CS_GIFT_CODE = "cs_gift_code";
    public const string CS_RED_FRIEND = "cs_red_friend";
    public const string CS_FRIEND_LIST = "cs_friend_list";
    public const string CS_REQ_FRIEND_LIST = "cs_req_friend_list";
    public const string CS_SUGGEST_LIST = "cs_suggest_list";
    /// <summary>
    /// RemoteConfigManager declares the same text separately as its storage key, so changing this
    /// constant does not move the stored configuration.
    /// </summary>
    public const string SC_REMOTE_CONFIG = "sc_remote_config";
    public const string SC_GIFT_CODE = "sc_gift_code";
    public const string SC_FRIEND_LIST = "sc_friend_list";
    public const string SC_REQ_FRIEND_LIST = "sc_req_friend_list";
    public const string SC_SUGGEST_LIST = "sc_suggest_list";
}
