/*
 * Reports a first launch; the sender fills in everything but eventType and clientTime.
 */
namespace RUDivUvud;

public sealed class CSFirstOpenLog : CSMessage
{
    public string userId = string.Empty;
    public string gameId = string.Empty;
    public string platform = string.Empty;
    public string version = string.Empty;
    public string eventType = "firstOpen";
}
