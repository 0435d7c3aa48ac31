namespace Mechvale.Engine.Storage;

internal enum StoredValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One preference as kept in memory, tagged with the type it was set as.</summary>
internal readonly struct StoredValue
{
    private readonly int intValue;
    private readonly float floatValue;
    private readonly string? stringValue;

    private StoredValue(StoredValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.stringValue = stringValue;
    }

    public StoredValueKind Kind { get; }

    public static StoredValue FromInt(int value) => new(StoredValueKind.Int, value, 0f, null);

    public static StoredValue FromFloat(float value) => new(StoredValueKind.Float, 0, value, null);

    public static StoredValue FromString(string value) => new(StoredValueKind.String, 0, 0f, value);

    public int AsInt(int defaultValue) => Kind == StoredValueKind.Int ? intValue : defaultValue;

    public float AsFloat(float defaultValue) => Kind == StoredValueKind.Float ? floatValue : defaultValue;

    public string AsString(string defaultValue) => Kind == StoredValueKind.String ? stringValue! : defaultValue;

    public static string Describe(StoredValueKind kind) => kind switch
    {
        StoredValueKind.Int => "an int",
        StoredValueKind.Float => "a float",
        _ => "a string",
    };

    /// <summary>The kind, and the value cut short, for a warning.</summary>
    public string Describe() => Kind switch
    {
        StoredValueKind.String => $"a string of {stringValue!.Length} characters",
        StoredValueKind.Int => $"the int {intValue}",
        _ => $"the float {floatValue}",
    };

    /// <summary>Bitwise for floats, so NaN equals NaN and 0 differs from -0.</summary>
    public bool SameAs(StoredValue other) =>
        Kind == other.Kind && Kind switch
        {
            StoredValueKind.Int => intValue == other.intValue,
            StoredValueKind.Float => BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue),
            _ => string.Equals(stringValue, other.stringValue, StringComparison.Ordinal),
        };

    /// <summary>The value as SQLite should bind it.</summary>
    public object ToDatabaseValue() => Kind switch
    {
        StoredValueKind.Int => (long)intValue,
        // SQLite turns NaN into NULL; the reader maps it back.
        StoredValueKind.Float => float.IsNaN(floatValue) ? DBNull.Value : (double)floatValue,
        // Long text with a NUL in it comes back cut at the NUL; its UTF-8 bytes come back whole.
        _ => stringValue!.Contains('\0', StringComparison.Ordinal) ? System.Text.Encoding.UTF8.GetBytes(stringValue) : stringValue!,
    };
}
