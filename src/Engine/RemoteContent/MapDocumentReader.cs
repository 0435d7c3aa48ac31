/*
 * Turns JSON text into a MapDocument in stages: size, parsing, instance count, each row, then the
 * required template counts. TryInstance checks one row, using TryVector for its position, rotation
 * and scale and TryParameters for its named values. Each helper returns false with a problem text,
 * and the first false ends the whole read. Fields the reader does not look up are ignored.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Mechvale.Engine.RemoteContent;

/// <summary>
/// Reads a map document and refuses all of it at the first thing out of rule: an unknown or foreign
/// template name, a number that is not finite or out of bounds, too many instances, a missing
/// required piece. A refused document places nothing.
/// </summary>
public static class MapDocumentReader
{
    /// <summary>
    /// The layout read here nests four levels deep: root object, instance list, row, then a vector
    /// or params. Deeper nesting than 8 makes the parser throw, which TryRead reports as invalid
    /// JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8, CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    /// <summary>
    /// On false the document is null and problem says why; on true problem is empty. Bad text is
    /// reported this way, but null rules throw.
    /// </summary>
    public static bool TryRead(string text, MapRules rules, out MapDocument? document, out string problem)
    {
        ArgumentNullException.ThrowIfNull(rules);
        document = null;
        if (string.IsNullOrEmpty(text))
        {
            problem = "empty document";
            return false;
        }

        // Counts UTF-8 bytes, not characters, so an accented letter such as é counts as 2.
        // Checking before the parse keeps oversized text from being parsed at all.
        if (Encoding.UTF8.GetByteCount(text) > rules.MaxBytes)
        {
            problem = $"document larger than {rules.MaxBytes} bytes";
            return false;
        }

        try
        {
            using JsonDocument json = JsonDocument.Parse(text, Options);
            if (json.RootElement.ValueKind != JsonValueKind.Object
                || !json.RootElement.TryGetProperty("instances", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                problem = "no instance list";
                return false;
            }

            // Checked before the list is allocated and any row is read, so an overlong list costs
            // neither.
            if (list.GetArrayLength() > rules.MaxInstances)
            {
                problem = $"more than {rules.MaxInstances} instances";
                return false;
            }

            var instances = new List<MapInstance>(list.GetArrayLength());
            int index = 0;
            foreach (JsonElement row in list.EnumerateArray())
            {
                if (!TryInstance(row, rules, out MapInstance? instance, out string why))
                {
                    // The index counts from zero, so the first row is reported as instance 0.
                    problem = $"instance {index}: {why}";
                    return false;
                }

                instances.Add(instance!);
                index++;
            }

            var read = new MapDocument(instances);
            // Runs after all rows because it needs the complete totals. The count is exact, not a
            // minimum: a required count of 1 refuses both 0 and 2. Templates not named in Required
            // are free within MaxInstances.
            foreach ((string template, int count) in rules.Required)
            {
                int found = read.Count(template);
                if (found != count)
                {
                    problem = $"'{template}' appears {found} times, not {count}";
                    return false;
                }
            }

            // Assigned only here, after the last check, so a partly read map never reaches the
            // caller.
            document = read;
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    private static bool TryInstance(JsonElement row, MapRules rules, out MapInstance? instance, out string problem)
    {
        instance = null;
        if (row.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return false;
        }

        if (!row.TryGetProperty("template", out JsonElement name) || name.ValueKind != JsonValueKind.String)
        {
            problem = "no template name";
            return false;
        }

        string template = name.GetString()!;
        // Both tests are needed: a template can be registered for other uses, and without the
        // prefix a map may not place it.
        if (!template.StartsWith(rules.TemplatePrefix, StringComparison.Ordinal) || !Templates.Contains(template))
        {
            problem = $"'{Shown(template)}' is not a map template";
            return false;
        }

        // Missing fields mean no offset, no rotation and a scale of one. Evaluation stops at the
        // first failure, so problem still holds that field's message.
        if (!TryVector(row, "position", Vector3.Zero, rules.MaxCoordinate, out Vector3 position, out problem)
            || !TryVector(row, "rotation", Vector3.Zero, 360f, out Vector3 rotation, out problem)
            || !TryVector(row, "scale", Vector3.One, rules.MaxScale, out Vector3 scale, out problem))
        {
            return false;
        }

        // TryVector bounds only the magnitude, so zero and negative scales get through it. Testing
        // the floats also catches a tiny number such as 1e-60, which becomes 0 when converted.
        if (scale.X <= 0f || scale.Y <= 0f || scale.Z <= 0f)
        {
            problem = "scale must be positive";
            return false;
        }

        if (!TryParameters(row, rules, out Dictionary<string, string> parameters, out problem))
        {
            return false;
        }

        instance = new MapInstance(template, position, rotation, scale, parameters);
        return true;
    }

    private static bool TryVector(JsonElement row, string field, Vector3 fallback, float bound, out Vector3 value, out string problem)
    {
        value = fallback;
        problem = string.Empty;
        // Only an absent field takes the fallback; one that is present but null is refused below.
        if (!row.TryGetProperty(field, out JsonElement array))
        {
            return true;
        }

        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 3)
        {
            problem = field + " is not three numbers";
            return false;
        }

        Span<float> parts = stackalloc float[3];
        int i = 0;
        foreach (JsonElement number in array.EnumerateArray())
        {
            // The kind is tested first because TryGetDouble throws on anything but a number. The
            // bound applies to both signs and includes its ends: with 360, -360 and 360 pass and
            // 360.5 does not.
            if (number.ValueKind != JsonValueKind.Number || !number.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > bound)
            {
                problem = $"{field} is out of bounds (at most {bound})";
                return false;
            }

            // The length check above guarantees exactly three elements, so the index stays inside
            // the span.
            parts[i++] = (float)d;
        }

        value = new Vector3(parts[0], parts[1], parts[2]);
        return true;
    }

    private static bool TryParameters(JsonElement row, MapRules rules, out Dictionary<string, string> parameters, out string problem)
    {
        // Names are case-sensitive, so Speed and speed are two parameters. The dictionary stays
        // empty, not null, when the row has no params.
        parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = string.Empty;
        if (!row.TryGetProperty("params", out JsonElement table))
        {
            return true;
        }

        if (table.ValueKind != JsonValueKind.Object)
        {
            problem = "params is not an object";
            return false;
        }

        foreach (JsonProperty pair in table.EnumerateObject())
        {
            // Tested before adding, so exactly MaxParameters entries pass and one more is refused.
            if (parameters.Count >= rules.MaxParameters)
            {
                problem = $"more than {rules.MaxParameters} params";
                return false;
            }

            // JSON text can repeat a property name; refusing the repeat keeps a later value from
            // silently replacing an earlier one. Both cases share one message.
            if (!IsPlainName(pair.Name) || parameters.ContainsKey(pair.Name))
            {
                problem = "a param name is not a plain word";
                return false;
            }

            // A number keeps the text it was written with, so 1.50 stays 1.50. Booleans, nulls,
            // arrays and objects become null here and are refused next.
            string? value = pair.Value.ValueKind switch
            {
                JsonValueKind.String => pair.Value.GetString(),
                JsonValueKind.Number when pair.Value.TryGetDouble(out double d) && double.IsFinite(d) => pair.Value.GetRawText(),
                _ => null,
            };
            // The length is in characters and covers numbers too; an empty text is accepted.
            if (value is null || value.Length > rules.MaxParameterLength)
            {
                problem = $"param '{pair.Name}' is not a short text or a finite number";
                return false;
            }

            parameters[pair.Name] = value;
        }

        return true;
    }

    internal static bool IsPlainName(string name)
    {
        // Between 1 and 32 ASCII letters, digits or underscores: door_2 passes, door-2 does not.
        if (name.Length is 0 or > 32)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    // Remote text goes to the log only cut short and without control characters.
    private static string Shown(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, 48));
        foreach (char c in text.AsSpan(0, Math.Min(text.Length, 48)))
        {
            // Each control character becomes one question mark, so a line break in a template name
            // cannot split the message.
            shown.Append(char.IsControl(c) ? '?' : c);
        }

        return shown.ToString();
    }
}
