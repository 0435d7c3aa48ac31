/*
 * Connects the game to the publisher's servers through NetService. NetService.Start calls Start
 * here, which posts the user notice and then asks for the remote configuration. Log messages take
 * the shorter way, from CSMessage.Send through the Send overloads to the logger address in uri. An
 * arriving configuration is checked by RemoteConfigResponse, stored through CSRemoteConfig and
 * only then announced to subscribers. The instance, subscribers and clock sit together in Shared.
 */
using System.Globalization;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using QF.Utilities;

namespace RUDivUvud;

/// <summary>
/// The publisher client: starts it, posts the user notice, loads the remote configuration and
/// sends the log messages. Made ready when first touched, so a message sent before the client
/// starts already carries the real address, version, platform and country.
/// </summary>
public sealed class NetManager
{
    private static readonly EngineLocal<Shared> Local = new(static () => new Shared());

    private readonly Queue<CSMessage> queue = new();

    /// <summary>
    /// Logger address including the report key; empty when no logger is set, and Send then drops
    /// log messages.
    /// </summary>
    public string uri;

    public bool isSessionStarted;

    public string platform;

    public string version;

    public string country;

    /// <summary>
    /// Only reads settings and device values; nothing is sent until Start or Send is called.
    /// </summary>
    private NetManager()
    {
        _ = queue;
        uri = PublisherSettings.LoggerEndpoint(GameSettings.GetString(PublisherSettings.ReportKey));
        version = Application.version;
        platform = GameSettings.GetString(PublisherSettings.Platform, PublisherSettings.DefaultPlatform);
        country = SystemInfo.region;
    }

    public static NetManager Instance => Local.Get().instance ??= new NetManager();

    /// <summary>Raised when a remote configuration has arrived and been stored.</summary>
    public static event OnCallbackSuccessful? OnCallback
    {
        add => Local.Get().onCallback += value;
        remove => Local.Get().onCallback -= value;
    }

    /// <summary>Never raised: the game sends no gift codes.</summary>
    public static event OnCallbackSuccessful? OnCallbackGiftCode
    {
        add => Local.Get().onGiftCode += value;
        remove => Local.Get().onGiftCode -= value;
    }

    /// <summary>The clock messages are stamped with; tests set their own.</summary>
    public static TimeProvider Clock
    {
        get => Local.Get().clock;
        set => Local.Get().clock = value;
    }

    /// <summary>
    /// Subscribers and clock live in Shared and outlast this; the next use of Instance builds a
    /// client that reads the settings anew.
    /// </summary>
    public static void Destroy() => Local.Get().instance = null;

    /// <summary>
    /// The fields are refreshed before SendNotifyUser because the notice copies version, platform
    /// and country from them.
    /// </summary>
    public void Start(string uri)
    {
        this.uri = uri;
        version = Application.version;
        platform = GameSettings.GetString(PublisherSettings.Platform, PublisherSettings.DefaultPlatform);
        country = SystemInfo.region;
        SendNotifyUser();
        // An empty key leaves the "key" parameter out of the request.
        LoadRemoteConfig(string.Empty);
    }

    public void SendNotifyUser()
    {
        string api = PublisherSettings.ApiBase;
        if (api.Length == 0)
        {
            QFDebug.Log("No publisher API is set; no user notice is sent.");
            return;
        }

        // Local time plus device id forms request_id: at 1,000,000 ms UTC with an offset of one
        // hour, t is 4,600,000, and device "abc" gives "4600000abc". The notice's clientTime is a
        // separate reading of the clock and may differ slightly.
        long t = CSMessage.LocalMilliseconds(Clock);
        string d = SystemInfo.deviceUniqueIdentifier;
        var notice = new CSNotifyUser
        {
            request_id = t.ToString(CultureInfo.InvariantCulture) + d,
            player_id = d,
            player_name = d,
            version = version,
            platform = platform,
            country = country,
            timezone = Clock.LocalTimeZone.StandardName,
        };
        // True asks NetService to add the access key header.
        Send(api + NetService.UserPath, true, notice);
    }

    public void Send(CSMessage message) => Send(uri, false, message);

    public void Send(string url, bool isRequired, CSMessage message) => Send(url, isRequired, message, null);

    /// <summary>Posts the message once; with no address set it is dropped with a line in the log.</summary>
    public void Send(string url, bool isRequired, CSMessage message, WebCallback? callback)
    {
        // Covers serialising the message and handing it over, so an exception there ends as a
        // warning and does not reach the game code that logs. A request that fails later is
        // handled in NetService's result callback.
        try
        {
            // Serialised before the address check, so the developer log shows the message even
            // when it is then dropped.
            string json = message.ToJson();
            PublisherLog.Debug($"{DateTime.UtcNow:O} {message.GetType().Name} {json}");
            if (string.IsNullOrEmpty(url))
            {
                PublisherLog.Debug($"No publisher address is set; {message.GetType().Name} was not sent.");
                return;
            }

            NetService.Instance.Send(url, json, isRequired, callback);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Send --- Exception: {e.GetType().Name}");
        }
    }

    public void LoadRemoteConfig(string keyValue) => NetService.Instance.LoadEvent(keyValue, CallbackSuccess, CallbackFail);

    public void SendGiftCode()
    {
    }

    public void SendRedFriend()
    {
    }

    public void GetFriendList()
    {
    }

    public void GetReqFriendList()
    {
    }

    public void GetSuggestList()
    {
    }

    public void CallbackGiftCodeSuccess()
    {
    }

    private void CallbackFail(Mechvale.Engine.Web.WebResult request) => Debug.Log("failed remote callback: " + request.Text);

    private void CallbackSuccess(Mechvale.Engine.Web.WebResult request)
    {
        // A refused answer leaves the current configuration in place and subscribers uncalled.
        if (!RemoteConfigResponse.TryRead(request.Text, out RemoteConfigData? data))
        {
            return;
        }

        Debug.Log("---------------callback true");
        var received = new CSRemoteConfig();
        // Stores the configuration before the callback is raised, so subscribers reading
        // RemoteConfigManager.Config see the new values. TryRead guarantees data is not null when
        // it returns true.
        received.OnData(data!);
        Local.Get().RaiseCallback();
    }

    private sealed class Shared
    {
        public NetManager? instance;
        public OnCallbackSuccessful? onCallback;
        public OnCallbackSuccessful? onGiftCode;
        public TimeProvider clock = TimeProvider.System;

        // One failing subscriber must not keep the configuration from the others.
        public void RaiseCallback()
        {
            if (onCallback is null)
            {
                return;
            }

            // The invocation list is a snapshot: a subscriber that adds or removes a handler
            // during the loop affects only the next raise.
            foreach (Delegate subscriber in onCallback.GetInvocationList())
            {
                try
                {
                    ((OnCallbackSuccessful)subscriber).Invoke();
                }
                catch (Exception e)
                {
                    EngineErrors.Report(e);
                }
            }
        }
    }
}
