using System.Reflection;
using System.Text.Json;

namespace Mechvale.Engine;

/// <summary>One saved field of a type, with its name pre-encoded for the writer and the reader.</summary>
internal sealed class JsonFieldShape(FieldInfo field, JsonTypeShape shape)
{
    private string? label;

    public FieldInfo Field { get; } = field;

    public string Name => Field.Name;

    public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(field.Name);

    public byte[] Utf8Name { get; } = System.Text.Encoding.UTF8.GetBytes(field.Name);

    public JsonTypeShape Shape { get; } = shape;

    /// <summary>"Type.field", for messages.</summary>
    public string Label => label ??= $"{Field.DeclaringType?.Name}.{Field.Name}";
}
