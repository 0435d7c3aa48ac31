using System.Text.Json;

namespace Mechvale.Engine;

/// <summary>
/// Reads JSON numbers into float and double. Values too large for the type are refused rather than turned into
/// infinity; the strings "NaN", "Infinity" and "-Infinity" stand for the values JSON cannot spell.
/// </summary>
internal static class JsonFloats
{
    public static bool TrySingle(JsonElement json, out object? value)
    {
        bool ok = TryFloat(json, out float f);
        value = ok ? f : null;
        return ok;
    }

    public static bool TryFloat(JsonElement json, out float value)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            return json.TryGetSingle(out value) && float.IsFinite(value);
        }

        bool ok = TryNamedLiteral(json, out double named);
        value = (float)named;
        return ok;
    }

    public static bool TryDouble(JsonElement json, out object? value)
    {
        bool ok = json.ValueKind == JsonValueKind.Number
            ? json.TryGetDouble(out double d) && double.IsFinite(d)
            : TryNamedLiteral(json, out d);
        value = ok ? d : null;
        return ok;
    }

    private static bool TryNamedLiteral(JsonElement json, out double value)
    {
        value = 0;
        if (json.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        if (json.ValueEquals("NaN"))
        {
            value = double.NaN;
        }
        else if (json.ValueEquals("Infinity"))
        {
            value = double.PositiveInfinity;
        }
        else if (json.ValueEquals("-Infinity"))
        {
            value = double.NegativeInfinity;
        }
        else
        {
            return false;
        }

        return true;
    }
}
