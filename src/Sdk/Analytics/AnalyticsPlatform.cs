using System.Text.Json;
using Mechvale.Engine;
using Mechvale.Sdk.Records;

namespace Mechvale.Sdk.Analytics;

/// <summary>
/// The analytics platform on a desktop: the dependency check answers Available unless switched
/// off in the settings, and every event is written to analytics.jsonl and posted to the configured
/// endpoint, if any.
/// </summary>
public static class AnalyticsPlatform
{
    public const string EnabledSetting = "analytics.enabled";
    public const string EndpointSetting = "analytics.endpoint";
    public const string KeySetting = "analytics.key";

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static JsonLinesFile Events => S.events;

    public static bool CollectionEnabled => S.collection;

    /// <summary>Answers on a worker thread, as the real platform does; callers move to the main thread themselves.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        bool enabled = GameSettings.GetBool(EnabledSetting, true);
        return Task.Run(() => enabled ? DependencyStatus.Available : DependencyStatus.UnavailableDisabled);
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => S.collection = enabled;

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!S.collection)
        {
            return;
        }

        string json = JsonRecord.Write(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteStartObject("params");
            foreach (AnalyticsParameter parameter in parameters)
            {
                JsonRecord.WriteValue(writer, parameter.Name, parameter.Value);
            }

            writer.WriteEndObject();
        });
        S.events.Append(json);
        SdkUpload.Post("Analytics", GameSettings.GetString(EndpointSetting), GameSettings.GetString(KeySetting), json);
    }

    private sealed class State
    {
        public readonly JsonLinesFile events = new("analytics");
        public bool collection;
    }
}
