/*
 * Reports one mission result; country, version and platform are copied from NetManager at
 * construction, so a later change there does not reach it.
 */
namespace RUDivUvud;

public sealed class CSLevelLog : CSMessage
{
    public int level;
    public string difficulty = string.Empty;
    public int duration;
    public string status = string.Empty;
    public string where = string.Empty;
    public string country = NetManager.Instance.country;
    public string version = NetManager.Instance.version;
    public string platform = NetManager.Instance.platform;

    public override string GetEvent() => CoreEvents.CS_LEVEL_LOG;
}
