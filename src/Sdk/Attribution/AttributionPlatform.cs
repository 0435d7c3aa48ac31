/*
 * Formats each event or advertisement revenue as one JSON object and passes it to Write, which
 * stores it and starts its upload. Both kinds carry the fields kind, time and values, and a reader
 * tells them apart by kind. The records file and the started flag live in one State reached
 * through Local.
 */
using Mechvale.Engine;
using Mechvale.Sdk.Records;

namespace Mechvale.Sdk.Attribution;

/// <summary>
/// The attribution platform on a desktop: events and revenue records go to attribution.jsonl and,
/// when an endpoint is set, are posted there once. Fire and forget, as the real one is.
/// </summary>
public static class AttributionPlatform
{
    public const string EndpointSetting = "attribution.endpoint";
    public const string KeySetting = "attribution.key";

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static JsonLinesFile Records => S.records;

    public static bool IsStarted => S.started;

    /// <summary>The platform's own component switched on at start.</summary>
    public static void Start() => S.started = true;

    public static void SendEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        Write(JsonRecord.Write(writer =>
        {
            writer.WriteString("kind", "event");
            writer.WriteString("time", Now());
            writer.WriteString("event", name);
            // The object is opened even when values is null, so an event without values still
            // carries an empty "values" object.
            writer.WriteStartObject("values");
            if (values is not null)
            {
                foreach (KeyValuePair<string, string> pair in values)
                {
                    writer.WriteString(pair.Key, pair.Value);
                }
            }

            writer.WriteEndObject();
        }));
    }

    public static void LogAdRevenue(AdRevenue revenue)
    {
        Write(JsonRecord.Write(writer =>
        {
            writer.WriteString("kind", "ad_revenue");
            writer.WriteString("time", Now());
            writer.WriteString("network", revenue.MonetizationNetwork);
            // The member's name is written, "Mediation" or "Fallback", so renaming an enum member
            // changes the recorded data.
            writer.WriteString("mediation", revenue.MediationNetwork.ToString());
            JsonRecord.WriteValue(writer, "revenue", revenue.Revenue);
            writer.WriteString("currency", revenue.Currency);
            writer.WriteStartObject("values");
            // Unlike the values of SendEvent, AdditionalParameters must not be null; an empty
            // dictionary gives an empty object.
            foreach (KeyValuePair<string, string> pair in revenue.AdditionalParameters)
            {
                writer.WriteString(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
        }));
    }

    /// <summary>
    /// The round-trip format of a UTC time has a fixed width and ends in Z, so the texts sort in
    /// time order.
    /// </summary>
    private static string Now() => DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    private static void Write(string json)
    {
        // The file gets the line before the upload starts, and both get the same text, so their
        // times agree. The endpoint and key are read again for each record.
        S.records.Append(json);
        SdkUpload.Post("Attribution", GameSettings.GetString(EndpointSetting), GameSettings.GetString(KeySetting), json);
    }

    private sealed class State
    {
        public readonly JsonLinesFile records = new("attribution");
        public bool started;
    }
}
