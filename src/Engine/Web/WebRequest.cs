namespace Mechvale.Engine.Web;

/// <summary>One GET or POST as the caller wants it sent.</summary>
public sealed class WebRequest
{
    public const int DefaultMaxResponseBytes = 256 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    public WebRequest(HttpMethod method, string url)
    {
        Method = method;
        Url = url;
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    public List<KeyValuePair<string, string>> Headers { get; } = new();

    /// <summary>The body of a POST; none for a GET.</summary>
    public byte[]? Body { get; init; }

    public string ContentType { get; init; } = "application/json";

    /// <summary>From sending to the last byte of the answer.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public int MaxResponseBytes { get; init; } = DefaultMaxResponseBytes;

    public static WebRequest Get(string url) => new(HttpMethod.Get, url);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/json") =>
        new(HttpMethod.Post, url) { Body = body, ContentType = contentType };

    public WebRequest WithHeader(string name, string value)
    {
        Headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    /// <summary>A secret header, or a secret in the address, may leave only over https or to this machine.</summary>
    internal bool CarriesSecrets(Uri uri)
    {
        foreach (KeyValuePair<string, string> header in Headers)
        {
            if (SecretNames.IsSecret(header.Key) && header.Value.Length > 0)
            {
                return true;
            }
        }

        return UrlRedaction.HasSecretQuery(uri.Query);
    }
}
