/*
 * Turns an object and what it holds into JSON by following the type's shape. WriteFields writes
 * one object and passes each field to WriteValue, which writes simple values directly and goes
 * through WriteItems or back to WriteFields for nested ones. A depth count travels with these
 * calls and stops endless nesting, so a new nested path must raise it too. References are written
 * as names, which ends the descent there. Property names and number forms have to agree with what
 * JsonFieldReader looks for.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Mechvale.Engine;

/// <summary>Writes an object's saved fields with a Utf8JsonWriter.</summary>
internal static class JsonFieldWriter
{
    // Deep enough for any real save; a reference cycle stops here instead of overflowing the stack.
    public const int MaxDepth = 64;

    /// <summary>
    /// Encoded once for all vectors. The lower-case names must match those the reader asks for.
    /// </summary>
    private static readonly JsonEncodedText x = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText y = JsonEncodedText.Encode("y");
    private static readonly JsonEncodedText z = JsonEncodedText.Encode("z");
    private static readonly JsonEncodedText w = JsonEncodedText.Encode("w");

    public static void WriteFields(Utf8JsonWriter writer, object value, JsonTypeShape shape, int depth)
    {
        // Starting from depth 0, an object at depth 64 is still written and one at 65 throws. An
        // object held directly in a field costs one level and one inside a list costs two. By then
        // the outer objects are partly written, so the output must be dropped.
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException($"JsonUtility: {shape.Type.Name} nests deeper than {MaxDepth} levels; is there a reference cycle?");
        }

        writer.WriteStartObject();
        // Null fields are written too, not left out, so reading them back sets null over a
        // constructor's default.
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.EncodedName);
            WriteValue(writer, field.Field.GetValue(value), field.Shape, depth + 1);
        }

        writer.WriteEndObject();
    }

    public static void WriteValue(Utf8JsonWriter writer, object? value, JsonTypeShape shape, int depth)
    {
        // A nullable without a value boxes to null, so it ends here as well, and the casts below
        // never meet null.
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }

        // Unboxing needs the exact type: a boxed short cast to int throws. The shape's kind must
        // therefore match the field's type, and each number type has its own case.
        switch (shape.Kind)
        {
            case JsonShapeKind.Bool: writer.WriteBooleanValue((bool)value); break;
            case JsonShapeKind.SByte: writer.WriteNumberValue((sbyte)value); break;
            case JsonShapeKind.Byte: writer.WriteNumberValue((byte)value); break;
            case JsonShapeKind.Int16: writer.WriteNumberValue((short)value); break;
            case JsonShapeKind.UInt16: writer.WriteNumberValue((ushort)value); break;
            case JsonShapeKind.Int32: writer.WriteNumberValue((int)value); break;
            case JsonShapeKind.UInt32: writer.WriteNumberValue((uint)value); break;
            case JsonShapeKind.Int64: writer.WriteNumberValue((long)value); break;
            case JsonShapeKind.UInt64: writer.WriteNumberValue((ulong)value); break;
            // A char is stored as its code, so 'A' becomes 65, and the reader takes it back as an
            // integer.
            case JsonShapeKind.Char: writer.WriteNumberValue((char)value); break;
            case JsonShapeKind.Single: WriteSingle(writer, (float)value); break;
            case JsonShapeKind.Double: WriteDouble(writer, (double)value); break;
            case JsonShapeKind.String: writer.WriteStringValue((string)value); break;
            case JsonShapeKind.Enum: WriteEnum(writer, value, shape); break;
            case JsonShapeKind.Vector2: WriteVector(writer, (Vector2)value); break;
            case JsonShapeKind.Vector3: WriteVector(writer, (Vector3)value); break;
            case JsonShapeKind.Vector4: WriteVector(writer, (Vector4)value); break;
            case JsonShapeKind.Quaternion: WriteQuaternion(writer, (Quaternion)value); break;
            case JsonShapeKind.Array:
            case JsonShapeKind.List: WriteItems(writer, (IList)value, shape.Element!, depth); break;
            // A boxed Nullable<T> is a boxed T, so it writes as the inner value.
            case JsonShapeKind.Nullable: WriteValue(writer, value, shape.Element!, depth); break;
            case JsonShapeKind.Reference: WriteReference(writer, value, shape); break;
            case JsonShapeKind.Object: WriteFields(writer, value, shape, depth); break;
            default: writer.WriteNullValue(); break;
        }
    }

    private static void WriteItems(Utf8JsonWriter writer, IList items, JsonTypeShape element, int depth)
    {
        writer.WriteStartArray();
        for (int i = 0; i < items.Count; i++)
        {
            // Null items are written as null and so keep the places of those after them. The
            // raised depth lets a cycle that runs through lists reach the limit.
            WriteValue(writer, items[i], element, depth + 1);
        }

        writer.WriteEndArray();
    }

    private static void WriteEnum(Utf8JsonWriter writer, object value, JsonTypeShape shape)
    {
        // Unsigned and signed types part ways because ToInt64 overflows on a ulong above
        // long.MaxValue, and ToUInt64 throws on a negative value such as -1.
        if (shape.Element!.Kind is JsonShapeKind.Byte or JsonShapeKind.UInt16 or JsonShapeKind.UInt32 or JsonShapeKind.UInt64)
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void WriteReference(Utf8JsonWriter writer, object value, JsonTypeShape shape)
    {
        // NameOf must be set for a reference shape. An object without a name is written as null,
        // which the reader stores as null.
        string? name = shape.NameOf!(value);
        if (name == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(name);
        }
    }

    // JSON has no NaN or infinity; these strings are what the reader accepts back.
    private static void WriteSingle(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            // NaN is tested first because it compares false with 0 and would otherwise come out as
            // "-Infinity".
            writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    /// <summary>
    /// Kept apart from WriteSingle so each type is written with its own precision: 0.1f widened to
    /// double would come out as 0.10000000149011612.
    /// </summary>
    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static void WriteVector(Utf8JsonWriter writer, Vector2 v)
    {
        writer.WriteStartObject();
        Component(writer, x, v.X);
        Component(writer, y, v.Y);
        writer.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter writer, Vector3 v)
    {
        writer.WriteStartObject();
        Component(writer, x, v.X);
        Component(writer, y, v.Y);
        Component(writer, z, v.Z);
        writer.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter writer, Vector4 v)
    {
        writer.WriteStartObject();
        Component(writer, x, v.X);
        Component(writer, y, v.Y);
        Component(writer, z, v.Z);
        Component(writer, w, v.W);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Quaternion is a type of its own and not a Vector4, so it needs its own method, though the
    /// JSON has the same four names.
    /// </summary>
    private static void WriteQuaternion(Utf8JsonWriter writer, Quaternion q)
    {
        writer.WriteStartObject();
        Component(writer, x, q.X);
        Component(writer, y, q.Y);
        Component(writer, z, q.Z);
        Component(writer, w, q.W);
        writer.WriteEndObject();
    }

    private static void Component(Utf8JsonWriter writer, JsonEncodedText name, float value)
    {
        writer.WritePropertyName(name);
        // Going through WriteSingle lets a NaN or infinite component be written as a string
        // instead of making the writer throw.
        WriteSingle(writer, value);
    }
}
