using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mechvale.Engine;

/// <summary>
/// Saves and loads an object's fields as JSON: public fields and [SerializeField] private ones, base class first,
/// in declaration order; enums as numbers; never a type name. Missing fields keep what the constructor set and
/// unknown ones are ignored, so old saves load into new builds.
/// </summary>
public static class JsonUtility
{
    private const int RetainedBufferBytes = 1 << 20;

    private static readonly JsonWriterOptions compact = new()
    {
        // Saves are read by people too; only what JSON itself requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions pretty = compact with { Indented = true, IndentSize = 4 };

    // Hand-written content files may carry comments and trailing commas.
    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? spareBuffer;

    /// <summary>
    /// Finds the object a saved name refers to, for fields whose type was registered with <see cref="RegisterReferenceType"/>.
    /// Given the field's type and the name; null when there is no such object.
    /// </summary>
    public static Func<Type, string, object?>? ReferenceResolver { get; set; }

    /// <summary>Fields of this type (or a subclass) are saved as <paramref name="nameOf"/> of their value and loaded through <see cref="ReferenceResolver"/>.</summary>
    public static void RegisterReferenceType(Type baseType, Func<object, string?> nameOf) => JsonShapeCache.RegisterReferenceType(baseType, nameOf);

    /// <summary>The object's fields as JSON; "" for null.</summary>
    /// <exception cref="ArgumentException">The value is not an object (a number, string, list or array).</exception>
    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj == null)
        {
            return string.Empty;
        }

        var shape = RootShape(obj.GetType());
        // A nested call (from a name callback) must not reuse the buffer that is being written.
        var buffer = spareBuffer ?? new ArrayBufferWriter<byte>(256);
        spareBuffer = null;
        try
        {
            using (var writer = new Utf8JsonWriter(buffer, prettyPrint ? pretty : compact))
            {
                JsonFieldWriter.WriteFields(writer, obj, shape, 0);
            }

            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        finally
        {
            if (buffer.Capacity <= RetainedBufferBytes)
            {
                buffer.ResetWrittenCount();
                spareBuffer = buffer;
            }
        }
    }

    /// <exception cref="ArgumentException">The text is not a JSON object, or T is not a type that can be loaded.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <exception cref="ArgumentException">The text is not a JSON object, or the type is not one that can be loaded.</exception>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var shape = RootShape(type);
        object target = shape.CreateInstance();
        Populate(json, target, shape);
        return target;
    }

    /// <summary>Loads the fields present in the text into an existing object, leaving the others as they are.</summary>
    /// <exception cref="ArgumentException">The text is not a JSON object.</exception>
    public static void FromJsonOverwrite(string json, object objectToOverwrite)
    {
        ArgumentNullException.ThrowIfNull(objectToOverwrite);
        Populate(json, objectToOverwrite, RootShape(objectToOverwrite.GetType()));
    }

    private static JsonTypeShape RootShape(Type type)
    {
        var shape = JsonShapeCache.For(type);
        // A registered engine type is still saved as its own fields when it is the document itself.
        if (shape.Kind is JsonShapeKind.Object or JsonShapeKind.Reference && !type.IsAbstract && !type.IsInterface)
        {
            return shape;
        }

        throw new ArgumentException($"JsonUtility: JSON must represent an object, and {type.Name} cannot be saved or loaded as one (wrap it in a class).", nameof(type));
    }

    private static void Populate(string json, object target, JsonTypeShape shape)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new ArgumentException("JsonUtility: the JSON text is empty.", nameof(json));
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, documentOptions);
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"JsonUtility: malformed JSON ({e.Message}).", nameof(json), e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new ArgumentException($"JsonUtility: JSON must represent an object, found {root.ValueKind}.", nameof(json));
            }

            var problems = new JsonReadProblems();
            JsonFieldReader.ReadFields(root, target, shape, problems);
            problems.LogIfAny(shape.Type);
        }
    }
}
