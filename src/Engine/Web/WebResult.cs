namespace Mechvale.Engine.Web;

/// <summary>A finished request. <see cref="Url"/> is already redacted, so it is safe to log.</summary>
public sealed class WebResult
{
    public WebResult(WebResultKind kind, string url, int statusCode = 0, string text = "", string error = "")
    {
        Kind = kind;
        Url = url;
        StatusCode = statusCode;
        Text = text;
        Error = error;
    }

    public WebResultKind Kind { get; }

    public bool IsSuccess => Kind == WebResultKind.Data;

    /// <summary>The HTTP status when the server answered, else 0.</summary>
    public int StatusCode { get; }

    /// <summary>The body as UTF-8 text (also for error statuses, within the cap), else empty.</summary>
    public string Text { get; }

    /// <summary>The body as it came, for pictures and other binary answers; empty unless data arrived.</summary>
    public byte[] Bytes { get; init; } = Array.Empty<byte>();

    /// <summary>Why it failed, in words that carry no address or header; empty on success.</summary>
    public string Error { get; }

    /// <summary>The address with secret query values hidden.</summary>
    public string Url { get; }

    public override string ToString() => IsSuccess ? $"{Url}: {StatusCode}" : $"{Url}: {Error}";
}
