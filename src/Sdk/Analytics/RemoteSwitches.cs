using System.Text.Json;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.Web;

namespace Mechvale.Sdk.Analytics;

/// <summary>
/// The analytics platform's remote switches on a desktop. A fetch reads a JSON object of switch
/// names and values from the configured endpoint, else from the configured local file (by default
/// remote_switches.json in the config folder); a missing or bad source is a failed fetch. Fetched
/// values count only once activated; a switch read before either gives its registered default.
/// Every task here completes on the main thread.
/// </summary>
public static class RemoteSwitches
{
    public const string FileSetting = "analytics.switches_file";
    public const string UrlSetting = "analytics.switches_url";
    public const string DefaultFileName = "remote_switches.json";
    public const int MaxBytes = 64 * 1024;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static LastFetchStatus? LastFetchStatus => S.status;

    public static FetchFailureReason LastFetchFailureReason => S.failure;

    public static DateTime FetchTime => S.fetchTime;

    /// <summary>A local source is never throttled.</summary>
    public static DateTime ThrottledEndTime => DateTime.MinValue;

    /// <summary>Registers the values a switch has until a fetch is activated.</summary>
    public static async Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults)
    {
        State s = S;
        foreach (KeyValuePair<string, object> pair in defaults)
        {
            s.defaults[pair.Key] = JsonSerializer.SerializeToElement(pair.Value);
        }

        await EngineTasks.NextFrame().ConfigureAwait(false);
    }

    /// <summary>Fails with <see cref="FetchFailedException"/> when nothing came back; the status says so too.</summary>
    public static async Task FetchAsync(TimeSpan cacheExpiration)
    {
        _ = cacheExpiration;
        State s = S;
        s.status = Analytics.LastFetchStatus.Pending;
        string url = GameSettings.GetString(UrlSetting);
        string file = GameSettings.GetString(FileSetting, Path.Combine(AppPaths.ConfigDirectory, DefaultFileName));
        (Dictionary<string, JsonElement>? values, string problem) = url.Length > 0
            ? await FromEndpoint(url).ConfigureAwait(false)
            : await Task.Run(() => FromFile(file)).OnMainThread().ConfigureAwait(false);

        if (values is null)
        {
            s.status = Analytics.LastFetchStatus.Failure;
            s.failure = FetchFailureReason.Error;
            throw new FetchFailedException(problem);
        }

        s.fetched = values;
        s.status = Analytics.LastFetchStatus.Success;
        s.fetchTime = DateTime.UtcNow;
    }

    /// <summary>Makes the last fetched values current; false when there was nothing new.</summary>
    public static async Task<bool> ActivateAsync()
    {
        State s = S;
        bool changed = s.fetched is not null;
        if (changed)
        {
            s.active = s.fetched!;
            s.fetched = null;
        }

        await EngineTasks.NextFrame().ConfigureAwait(false);
        return changed;
    }

    public static SwitchValue GetValue(string key)
    {
        State s = S;
        if (s.active.TryGetValue(key, out JsonElement remote))
        {
            return new SwitchValue(SwitchSource.Remote, remote);
        }

        return s.defaults.TryGetValue(key, out JsonElement value) ? new SwitchValue(SwitchSource.Default, value) : default;
    }

    /// <summary>Reads a switches document: a JSON object of names and values, at most <see cref="MaxBytes"/>.</summary>
    public static Dictionary<string, JsonElement>? Parse(string text, out string problem)
    {
        problem = string.Empty;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the switches are not a JSON object";
                return null;
            }

            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.Clone();
            }

            return values;
        }
        catch (JsonException)
        {
            problem = "the switches are not valid JSON";
            return null;
        }
    }

    private static (Dictionary<string, JsonElement>? Values, string Problem) FromFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return (null, "no switches file");
            }

            if (info.Length > MaxBytes)
            {
                return (null, "the switches file is too large");
            }

            Dictionary<string, JsonElement>? values = Parse(File.ReadAllText(path), out string problem);
            return (values, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the switches file could not be read ({e.GetType().Name})");
        }
    }

    private static async Task<(Dictionary<string, JsonElement>? Values, string Problem)> FromEndpoint(string url)
    {
        WebResult result = await WebClient.SendAsync(new WebRequest(HttpMethod.Get, url) { MaxResponseBytes = MaxBytes }).OnMainThread().ConfigureAwait(false);
        if (!result.IsSuccess)
        {
            return (null, result.ToString());
        }

        Dictionary<string, JsonElement>? values = Parse(result.Text, out string problem);
        return (values, problem);
    }

    private sealed class State
    {
        public readonly Dictionary<string, JsonElement> defaults = new(StringComparer.Ordinal);
        public Dictionary<string, JsonElement> active = new(StringComparer.Ordinal);
        public Dictionary<string, JsonElement>? fetched;
        public LastFetchStatus? status;
        public FetchFailureReason failure;
        public DateTime fetchTime;
    }
}
