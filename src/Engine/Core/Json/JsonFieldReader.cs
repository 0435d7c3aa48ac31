/*
 * Walks parsed JSON and a type's shape side by side and stores the values by reflection.
 * ReadFields looks up each saved field in the JSON and hands it to TryRead, which picks a reader
 * by shape kind; nested objects come back to ReadFields and array items to TryRead. A reader that
 * meets the wrong sort of value returns false, a message goes into the problem list passed down
 * through the calls, and the field keeps what it had. One bad value therefore does not stop the
 * rest from loading.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Mechvale.Engine;

/// <summary>Fills an object's saved fields from a parsed JSON object. Absent fields are left alone.</summary>
internal static class JsonFieldReader
{
    /// <summary>
    /// The JSON must be an object, since TryGetProperty throws on other kinds; TryObject checks
    /// this before calling. A struct target must come in boxed, and the caller must use that same
    /// box afterwards, because the fields are written into it.
    /// </summary>
    public static void ReadFields(JsonElement json, object target, JsonTypeShape shape, JsonReadProblems problems)
    {
        // The shape leads the loop, so JSON properties that match no saved field are passed over
        // without a message.
        foreach (var field in shape.Fields)
        {
            // If a name appears twice in the JSON, TryGetProperty gives the last one.
            if (!json.TryGetProperty(field.Utf8Name, out var element))
            {
                continue;
            }

            // Nested objects and vectors merge into what the constructor made, so their absent parts keep defaults too.
            object? current = NeedsCurrent(field.Shape.Kind) ? field.Field.GetValue(target) : null;
            // The index -1 says the value is the field itself and not an item of it, so messages
            // show the label alone.
            if (TryRead(element, field.Shape, current, problems, field, -1, out object? value))
            {
                field.Field.SetValue(target, value);
            }
        }
    }

    /// <summary>
    /// Kinds not listed here are built anew: an array in the JSON replaces the old array whole and
    /// is not merged with it.
    /// </summary>
    private static bool NeedsCurrent(JsonShapeKind kind) =>
        kind is JsonShapeKind.Object or JsonShapeKind.Vector2 or JsonShapeKind.Vector3 or JsonShapeKind.Vector4 or JsonShapeKind.Quaternion;

    /// <summary>
    /// True means the value is to be stored, even when it is null; false means the caller keeps or
    /// makes up its own.
    /// </summary>
    private static bool TryRead(JsonElement json, JsonTypeShape shape, object? current, JsonReadProblems problems, JsonFieldShape field, int index, out object? value)
    {
        value = null;
        // Null for a type that cannot hold it, such as an int, goes on to its reader, which
        // refuses it and so gets it reported.
        if (json.ValueKind == JsonValueKind.Null && AcceptsNull(shape))
        {
            return true;
        }

        // The last arm serves the integer kinds. A nullable is read without its current value, so
        // {"x": 1} read into a Vector3? that held (5, 6, 7) gives (1, 0, 0).
        bool ok = shape.Kind switch
        {
            JsonShapeKind.Bool => TryBool(json, out value),
            JsonShapeKind.Single => JsonFloats.TrySingle(json, out value),
            JsonShapeKind.Double => JsonFloats.TryDouble(json, out value),
            JsonShapeKind.String => TryString(json, out value),
            JsonShapeKind.Enum => TryEnum(json, shape, out value),
            JsonShapeKind.Vector2 or JsonShapeKind.Vector3 or JsonShapeKind.Vector4 or JsonShapeKind.Quaternion => TryVector(json, shape.Kind, current, problems, field, out value),
            JsonShapeKind.Array or JsonShapeKind.List => TryItems(json, shape, problems, field, out value),
            JsonShapeKind.Nullable => TryRead(json, shape.Element!, null, problems, field, index, out value),
            JsonShapeKind.Reference => TryReference(json, shape, problems, field, out value),
            JsonShapeKind.Object => TryObject(json, shape, current, problems, out value),
            _ => JsonIntegers.TryRead(json, shape.Kind, out value),
        };

        // Nullables report through their inner value, references for themselves.
        if (!ok && shape.Kind is not (JsonShapeKind.Reference or JsonShapeKind.Nullable))
        {
            problems.Add($"{Where(field, index)} expected {Expected(shape)}, found {Found(json.ValueKind)}");
        }

        return ok;
    }

    private static bool AcceptsNull(JsonTypeShape shape) =>
        shape.Kind is JsonShapeKind.String or JsonShapeKind.Array or JsonShapeKind.List or JsonShapeKind.Nullable or JsonShapeKind.Reference
        || (shape.Kind == JsonShapeKind.Object && !shape.Type.IsValueType);

    private static bool TryBool(JsonElement json, out object? value)
    {
        // Only real JSON booleans count; the string "true" and the number 1 are refused.
        value = json.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        };
        return value != null;
    }

    private static bool TryString(JsonElement json, out object? value)
    {
        value = json.ValueKind == JsonValueKind.String ? json.GetString() : null;
        return value != null;
    }

    private static bool TryEnum(JsonElement json, JsonTypeShape shape, out object? value)
    {
        // An enum is read as a number that must fit its underlying integer type; member names in
        // strings are refused.
        if (!JsonIntegers.TryRead(json, shape.Element!.Kind, out object? underlying))
        {
            value = null;
            return false;
        }

        // ToObject does not check for a defined member, so 7 is stored even if the enum only names
        // 0 to 2.
        value = Enum.ToObject(shape.Type, underlying!);
        return true;
    }

    private static bool TryVector(JsonElement json, JsonShapeKind kind, object? current, JsonReadProblems problems, JsonFieldShape field, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        // All four types share one Vector4 as working space, filled from the current value so that
        // absent parts survive: (1, 2, 3) with {"y": 5} becomes (1, 5, 3). Without a current value
        // the absent parts are zero.
        Vector4 v = current switch
        {
            Vector2 c => new Vector4(c.X, c.Y, 0, 0),
            Vector3 c => new Vector4(c.X, c.Y, c.Z, 0),
            Vector4 c => c,
            Quaternion c => new Vector4(c.X, c.Y, c.Z, c.W),
            _ => default,
        };

        // Like fields of an object: a bad component keeps its old value and the others still load.
        Component(json, "x", ref v.X, problems, field);
        Component(json, "y", ref v.Y, problems, field);
        if (kind != JsonShapeKind.Vector2)
        {
            Component(json, "z", ref v.Z, problems, field);
        }

        if (kind is JsonShapeKind.Vector4 or JsonShapeKind.Quaternion)
        {
            Component(json, "w", ref v.W, problems, field);
        }

        value = kind switch
        {
            JsonShapeKind.Vector2 => new Vector2(v.X, v.Y),
            JsonShapeKind.Vector3 => new Vector3(v.X, v.Y, v.Z),
            JsonShapeKind.Quaternion => new Quaternion(v.X, v.Y, v.Z, v.W),
            _ => v,
        };
        // True even after a bad component, which has been reported already; false would add a
        // second message and throw away the good components.
        return true;
    }

    private static void Component(JsonElement json, string name, ref float component, JsonReadProblems problems, JsonFieldShape field)
    {
        if (!json.TryGetProperty(name, out var element))
        {
            return;
        }

        if (JsonFloats.TryFloat(element, out float read))
        {
            component = read;
        }
        else
        {
            problems.Add($"{field.Label}.{name} expected a number, found {Found(element.ValueKind)}");
        }
    }

    private static bool TryItems(JsonElement json, JsonTypeShape shape, JsonReadProblems problems, JsonFieldShape field, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        var element = shape.Element!;
        int count = json.GetArrayLength();
        // The count is an array's fixed length but only a list's starting capacity. The list is
        // still empty, so items are added to it, while array slots are set by index.
        IList items = shape.Kind == JsonShapeKind.Array
            ? Array.CreateInstance(element.Type, count)
            : (IList)Activator.CreateInstance(shape.Type, count)!;
        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // A bad item becomes a default one, so the others keep their positions.
            object? read = TryRead(item, element, null, problems, field, index, out object? parsed) ? parsed : DefaultItem(element);
            if (shape.Kind == JsonShapeKind.Array)
            {
                items[index] = read;
            }
            else
            {
                items.Add(read);
            }

            index++;
        }

        value = items;
        return true;
    }

    /// <summary>
    /// An item whose JSON is null is kept as null if its type allows that; this is for items that
    /// failed to read. A List&lt;int&gt; cannot take null, so value types need an instance, while
    /// strings, inner arrays and references fall back to null.
    /// </summary>
    private static object? DefaultItem(JsonTypeShape element) =>
        element.Kind == JsonShapeKind.Object || element.Type.IsValueType ? element.CreateInstance() : null;

    private static bool TryReference(JsonElement json, JsonTypeShape shape, JsonReadProblems problems, JsonFieldShape field, out object? value)
    {
        value = null;
        // Reported here because the message asks for a name of a certain type, which the general
        // wording in TryRead does not cover.
        if (json.ValueKind != JsonValueKind.String)
        {
            problems.Add($"{field.Label} expected the name of a {shape.Type.Name}, found {Found(json.ValueKind)}");
            return false;
        }

        string name = json.GetString()!;
        object? resolved = JsonUtility.ReferenceResolver?.Invoke(shape.Type, name);
        // With no resolver set the result is null and is reported like an unknown name. An object
        // of the wrong type is treated the same way, since SetValue would throw on it.
        if (resolved != null && shape.Type.IsInstanceOfType(resolved))
        {
            value = resolved;
        }
        else
        {
            problems.Add($"{field.Label} names {shape.Type.Name} '{name}', which could not be found");
        }

        // An unresolved name still overwrites the field: the data asked for that object, not the default.
        return true;
    }

    private static bool TryObject(JsonElement json, JsonTypeShape shape, object? current, JsonReadProblems problems, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        // An existing class instance is filled in place, so others holding it see the new values.
        // For a struct, current is a boxed copy, which reaches the field only when ReadFields
        // stores it back.
        object target = current ?? shape.CreateInstance();
        ReadFields(json, target, shape, problems);
        value = target;
        return true;
    }

    /// <summary>
    /// Gives text such as "Type.field[2]". In a list of lists only the innermost index is shown.
    /// </summary>
    private static string Where(JsonFieldShape field, int index) => index < 0 ? field.Label : $"{field.Label}[{index}]";

    /// <summary>
    /// The last arm is for the integer kinds, where the type name tells the reader of the message
    /// which range applies.
    /// </summary>
    private static string Expected(JsonTypeShape shape) => shape.Kind switch
    {
        JsonShapeKind.Bool => "true or false",
        JsonShapeKind.String => "a string",
        JsonShapeKind.Array or JsonShapeKind.List => "an array",
        JsonShapeKind.Object or JsonShapeKind.Vector2 or JsonShapeKind.Vector3 or JsonShapeKind.Vector4 or JsonShapeKind.Quaternion => "an object",
        JsonShapeKind.Single or JsonShapeKind.Double => "a number",
        JsonShapeKind.Enum => $"a number of {shape.Type.Name}",
        _ => $"an integer that fits {shape.Type.Name}",
    };

    private static string Found(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
