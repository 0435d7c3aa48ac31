/*
 * Sends the client's POST and GET requests and sorts their results into success and failure
 * callbacks. Awake reads the keys and environment, then Start hands the logger address to
 * NetManager, which comes back here with the user notice and the configuration request. Posts go
 * through Send; LoadEvent and Get share IEGet. Both routes use the timeout from PublisherSettings.
 */
using System.Text;
using DUZUZ.Singleton;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.Storage;
using Mechvale.Engine.Web;
using QF.Utilities;

namespace RUDivUvud;

/// <summary>
/// Performs the publisher client's web requests. Nothing is retried: a request that fails is
/// logged (with its address redacted, never its headers) and dropped. Results arrive on the main thread.
/// </summary>
public sealed class NetService : KSDK_PersistentSingleton<NetService>
{
    public const string KeyIsOpenPushLog = "keyIsOpenPushLog";
    public const string AccessKeyHeader = "access-key";
    public const string RemoteConfigPath = "/api/remote_config.jsp";
    public const string UserPath = "/api/user.jsp";

    public string accessKey = string.Empty;

    public string reportKey = string.Empty;

    public Evironment eviroment = Evironment.RELEASED;

    public string IdGameIOS = string.Empty;

    /// <summary>
    /// On unless switched off: with nothing stored the default 1 reads as true, and any stored
    /// value other than 1 as false.
    /// </summary>
    public bool IsOpenPushLog
    {
        get => PlayerPrefs.GetInt(KeyIsOpenPushLog, 1) == 1;
        set => PlayerPrefs.SetInt(KeyIsOpenPushLog, value ? 1 : 0);
    }

    protected override void Awake()
    {
        base.Awake();
        accessKey = GameSettings.GetString(PublisherSettings.AccessKey);
        reportKey = GameSettings.GetString(PublisherSettings.ReportKey);
        eviroment = PublisherSettings.ReadEnvironment();
    }

    /// <summary>
    /// Needs the reportKey that Awake has read, since it becomes part of the logger address.
    /// </summary>
    protected override void Start() => NetManager.Instance.Start(PublisherSettings.LoggerEndpoint(reportKey));

    /// <summary>The remote configuration request.</summary>
    public void LoadEvent(string keyValue, WebCallback success, WebCallback error)
    {
        // Without an API address neither callback runs, so callers cannot count on being called
        // back.
        string api = PublisherSettings.ApiBase;
        if (api.Length == 0)
        {
            QFDebug.Log("No publisher API is set; the remote configuration stays as stored.");
            return;
        }

        // ApiBase has no trailing slash and the path starts with one, so they join cleanly.
        // Escaping keeps a value in one piece: "a&b" becomes "a%26b" and does not start another
        // parameter.
        var url = new StringBuilder(api)
            .Append(RemoteConfigPath)
            .Append("?player_id=").Append(Uri.EscapeDataString(SystemInfo.deviceUniqueIdentifier));
        if (!string.IsNullOrEmpty(keyValue))
        {
            url.Append("&key=").Append(Uri.EscapeDataString(keyValue));
        }

        // The enum name needs no escaping. For device "abc" and no key, the query is
        // "?player_id=abc&environment=RELEASED".
        url.Append("&environment=").Append(eviroment.ToString());
        string address = url.ToString();
        Debug.Log("_url: " + UrlRedaction.Redact(address));
        IEGet(address, success, error);
    }

    public void Get(string url, WebCallback success, WebCallback fail) => IEGet(url, success, fail);

    /// <summary>A POST of JSON; the access key goes only where it is asked for (the user notice).</summary>
    public void Send(string uri, string data, bool isRequireKey, WebCallback? success, WebCallback? fail = null)
    {
        var request = new WebRequest(HttpMethod.Post, uri)
        {
            Body = Encoding.UTF8.GetBytes(data),
            ContentType = "application/json",
            Timeout = PublisherSettings.Timeout,
        };
        request.WithHeader("Accept", "text/json");
        // Log messages pass false and go without the key; the user notice passes true.
        if (isRequireKey)
        {
            request.WithHeader(AccessKeyHeader, accessKey);
        }

        // Runs when the result is in, after Send has returned. One of the two callbacks is called
        // at most, and either may be null.
        WebClient.Send(request, result =>
        {
            if (!result.IsSuccess)
            {
                Debug.LogWarning($"{result.Url}: {result.Error}");
                fail?.Invoke(result);
                return;
            }

            PublisherLog.Debug($"Response-Send: {result.Text} ");
            success?.Invoke(result);
        });
    }

    private void IEGet(string url, WebCallback success, WebCallback fail)
    {
        // Each GET carries the access key, whereas Send adds it only on request. Both callbacks
        // are invoked without a null check, so callers must supply them.
        var request = new WebRequest(HttpMethod.Get, url) { Timeout = PublisherSettings.Timeout };
        request.WithHeader(AccessKeyHeader, accessKey);
        WebClient.Send(request, result =>
        {
            if (!result.IsSuccess)
            {
                Debug.LogWarning($"{result.Url}: {result.Error}");
                fail(result);
                return;
            }

            PublisherLog.Debug($"Response-Get: {result.Text} ");
            success(result);
        });
    }
}
