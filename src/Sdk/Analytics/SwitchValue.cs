using System.Globalization;
using System.Text.Json;

namespace Mechvale.Sdk.Analytics;

/// <summary>
/// One remote switch as read: its source and raw JSON value. The typed reads say whether the
/// value really is of that type; nothing is cut or guessed.
/// </summary>
public readonly struct SwitchValue
{
    public SwitchValue(SwitchSource source, JsonElement value)
    {
        Source = source;
        Value = value;
    }

    public SwitchSource Source { get; }

    public JsonElement Value { get; }

    public bool HasValue => Source != SwitchSource.Static;

    public override string ToString() => HasValue ? Value.GetRawText() : "(none)";

    public bool TryGetBoolean(out bool result)
    {
        result = false;
        if (!HasValue)
        {
            return false;
        }

        switch (Value.ValueKind)
        {
            case JsonValueKind.True:
                result = true;
                return true;
            case JsonValueKind.False:
                return true;
            case JsonValueKind.String:
                return bool.TryParse(Value.GetString(), out result);
            default:
                return false;
        }
    }

    /// <summary>A whole number in 64 bits, as a JSON number or its text; fractions and exponents fail.</summary>
    public bool TryGetLong(out long result)
    {
        result = 0;
        if (!HasValue)
        {
            return false;
        }

        return Value.ValueKind switch
        {
            JsonValueKind.Number => Value.TryGetInt64(out result),
            JsonValueKind.String => long.TryParse(Value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }
}
