using Mechvale.Engine;

namespace RUDivUvud;

/// <summary>
/// A message to the publisher's logger, sent as the JSON of its fields: clientTime first, then the
/// subclass's own. clientTime counts milliseconds to the device's local wall-clock time, offset
/// included, which is what the receiver expects.
/// </summary>
public abstract class CSMessage : IMessage
{
    public long clientTime;

    protected CSMessage()
    {
        clientTime = LocalMilliseconds(NetManager.Clock);
    }

    public static long LocalMilliseconds(TimeProvider clock)
    {
        DateTimeOffset now = clock.GetLocalNow();
        return now.ToUnixTimeMilliseconds() + (long)now.Offset.TotalMilliseconds;
    }

    public static string GenMD5Hash(string text) => DictionaryUtils.MD5Hash(text);

    public virtual string GetEvent() => throw new NotImplementedException();

    public string ToJson() => JsonUtility.ToJson(this);

    public void Send(bool isImportant = false)
    {
        _ = isImportant;
        NetManager.Instance.Send(this);
    }

    public void Send(string url, bool isImportant = false)
    {
        _ = isImportant;
        NetManager.Instance.Send(url, false, this);
    }

    public void Send(string url, bool isImportant, WebCallback callback)
    {
        _ = isImportant;
        NetManager.Instance.Send(url, false, this, callback);
    }
}
