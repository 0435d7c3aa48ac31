/*
 * Pairs a status with a sessionId, without NetManager's country, version or platform.
 */
namespace RUDivUvud;

public sealed class CSUpdateAdLog : CSMessage
{
    public string sessionId = string.Empty;
    public string status = string.Empty;

    public override string GetEvent() => CoreEvents.CS_UPDATE_AD_LOG;
}
