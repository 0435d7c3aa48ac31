/*
 * Describes one advertisement event for the logger. Field initialisers run before the CSMessage
 * constructor, so country, version and platform are copied from NetManager before clientTime is
 * stamped.
 */
namespace RUDivUvud;

public sealed class CSAdLog : CSMessage
{
    public string sessionId = string.Empty;
    public string type = string.Empty;
    public string adId = string.Empty;
    public string adSource = string.Empty;
    public string adName = string.Empty;
    public string adWhere = string.Empty;
    public int level;
    public string country = NetManager.Instance.country;
    public string version = NetManager.Instance.version;
    public string platform = NetManager.Instance.platform;

    public override string GetEvent() => CoreEvents.CS_AD_LOG;
}
