namespace RUDivUvud;

/// <summary>The user notice posted to the remote API at the client's start.</summary>
public sealed class CSNotifyUser : CSMessage
{
    public string request_id = string.Empty;
    public string player_id = string.Empty;
    public string player_name = string.Empty;
    public string version = string.Empty;
    public string platform = string.Empty;
    public string country = string.Empty;
    public string timezone = string.Empty;
}
