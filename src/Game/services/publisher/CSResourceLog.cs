/*
 * Reports one coin flow, with its direction and currency as text. Creating it touches
 * NetManager.Instance, which builds the client if none exists yet.
 */
namespace RUDivUvud;

public sealed class CSResourceLog : CSMessage
{
    public string flowType = string.Empty;
    public string itemType = string.Empty;
    public string itemId = string.Empty;
    public string currency = string.Empty;
    public int amount;
    public int level;
    public string country = NetManager.Instance.country;
    public string version = NetManager.Instance.version;
    public string platform = NetManager.Instance.platform;

    public override string GetEvent() => CoreEvents.CS_RESOURCE_LOG;
}
