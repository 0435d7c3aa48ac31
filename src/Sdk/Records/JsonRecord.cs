/*
 * Builds one JSON object in memory and returns it as a string. Write opens and closes the object
 * around a callback that adds the properties, and WriteValue helps such a callback by choosing the
 * JSON type from the runtime type of a boxed value.
 */
using System.Text;
using System.Text.Json;

namespace Mechvale.Sdk.Records;

/// <summary>Writes the small flat records of the stand-ins: invariant numbers, escaped strings, one line.</summary>
public static class JsonRecord
{
    public static string Write(Action<Utf8JsonWriter> fill)
    {
        using var buffer = new MemoryStream();
        // This block ends before the buffer is read, because disposing the writer flushes its
        // pending bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            fill(writer);
            writer.WriteEndObject();
        }

        // GetBuffer exposes the whole backing array, which can be longer than the text, so the
        // stream length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Strings, whole numbers, finite doubles and booleans as themselves; anything else as its text.</summary>
    public static void WriteValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull(name);
                break;
            case string text:
                writer.WriteString(name, text);
                break;
            case bool flag:
                writer.WriteBoolean(name, flag);
                break;
            case int or long or short or byte:
                writer.WriteNumber(name, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case double or float or decimal:
                double number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
                // Utf8JsonWriter throws on NaN and the infinities, which JSON cannot express, so
                // they become null.
                if (double.IsFinite(number))
                {
                    writer.WriteNumber(name, number);
                }
                else
                {
                    writer.WriteNull(name);
                }

                break;
            default:
                writer.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
