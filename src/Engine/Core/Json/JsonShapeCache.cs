/*
 * Sorts a type into a JSON shape by running an ordered list of tests, and remembers the answer per
 * type. For is the way in: on a miss it calls Classify, which calls back into For for the inner
 * type of an enum, array, list or nullable. Field types are not visited here, so a class that
 * contains itself still classifies in finite steps. Registering a reference type replaces the
 * registration array and empties the cache, since the answers depend on both.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Shapes by type, and the engine types that are saved as names rather than as their fields.</summary>
internal static class JsonShapeCache
{
    private static readonly ConcurrentDictionary<Type, JsonTypeShape> shapes = new();
    private static readonly Lock registrationGate = new();
    /// <summary>
    /// Replaced whole and not edited in place, so Classify can loop over it without the lock while
    /// a registration runs.
    /// </summary>
    private static volatile (Type BaseType, Func<object, string?> NameOf)[] referenceTypes = [];

    /// <summary>
    /// Classify runs before GetOrAdd, so two threads may both build a shape for one type; the first
    /// stored is the one both get back.
    /// </summary>
    public static JsonTypeShape For(Type type) => shapes.TryGetValue(type, out var shape) ? shape : shapes.GetOrAdd(type, Classify(type));

    public static void RegisterReferenceType(Type baseType, Func<object, string?> nameOf)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentNullException.ThrowIfNull(nameOf);
        lock (registrationGate)
        {
            // Registering the same base type again replaces its callback and moves it to the end,
            // which matters because Classify takes the first match.
            referenceTypes = [.. referenceTypes.Where(r => r.BaseType != baseType), (baseType, nameOf)];
            // Shapes classified before this registration may now be wrong.
            shapes.Clear();
        }
    }

    public static bool IsFrameworkType(Type type)
    {
        string? ns = type.Namespace;
        // The dot keeps a namespace such as "SystemsGame" from matching "System". A type without a
        // namespace counts as game code.
        return ns != null && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));
    }

    private static JsonTypeShape Classify(Type type)
    {
        // Here Unsupported means just "not a simple type", so the tests go on. The vectors must be
        // caught now, because their System.Numerics namespace would fail the framework test below.
        JsonShapeKind simple = SimpleKind(type);
        if (simple != JsonShapeKind.Unsupported)
        {
            return new JsonTypeShape(type, simple);
        }

        if (type.IsEnum)
        {
            return new JsonTypeShape(type, JsonShapeKind.Enum, For(Enum.GetUnderlyingType(type)));
        }

        if (type.IsSZArray)
        {
            return Container(type, JsonShapeKind.Array, type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Container(type, JsonShapeKind.List, type.GetGenericArguments()[0]);
        }

        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Container(type, JsonShapeKind.Nullable, inner);
        }

        // Runs before the plain data test, so a registered class becomes a name instead of an
        // Object. Abstract classes and interfaces can match here too.
        foreach (var (baseType, nameOf) in referenceTypes)
        {
            if (baseType.IsAssignableFrom(type))
            {
                return new JsonTypeShape(type, JsonShapeKind.Reference, nameOf: nameOf);
            }
        }

        bool plainData = (type.IsClass || type.IsValueType)
            && !type.IsAbstract
            && !type.IsPointer
            && !type.IsByRef
            && !type.IsByRefLike
            && !type.ContainsGenericParameters
            && !typeof(Delegate).IsAssignableFrom(type)
            // Dictionaries, dates, tasks and the like are not game data; they are skipped quietly.
            && !IsFrameworkType(type);
        return new JsonTypeShape(type, plainData ? JsonShapeKind.Object : JsonShapeKind.Unsupported);
    }

    private static JsonTypeShape Container(Type type, JsonShapeKind kind, Type elementType)
    {
        // An unsupported element makes the container unsupported as well: a List of dictionaries
        // is dropped as a whole field, not saved as a list of blanks.
        var element = For(elementType);
        return element.Kind == JsonShapeKind.Unsupported
            ? new JsonTypeShape(type, JsonShapeKind.Unsupported)
            : new JsonTypeShape(type, kind, element);
    }

    private static JsonShapeKind SimpleKind(Type type) => type switch
    {
        _ when type == typeof(bool) => JsonShapeKind.Bool,
        _ when type == typeof(sbyte) => JsonShapeKind.SByte,
        _ when type == typeof(byte) => JsonShapeKind.Byte,
        _ when type == typeof(short) => JsonShapeKind.Int16,
        _ when type == typeof(ushort) => JsonShapeKind.UInt16,
        _ when type == typeof(int) => JsonShapeKind.Int32,
        _ when type == typeof(uint) => JsonShapeKind.UInt32,
        _ when type == typeof(long) => JsonShapeKind.Int64,
        _ when type == typeof(ulong) => JsonShapeKind.UInt64,
        _ when type == typeof(char) => JsonShapeKind.Char,
        _ when type == typeof(float) => JsonShapeKind.Single,
        _ when type == typeof(double) => JsonShapeKind.Double,
        _ when type == typeof(string) => JsonShapeKind.String,
        _ when type == typeof(Vector2) => JsonShapeKind.Vector2,
        _ when type == typeof(Vector3) => JsonShapeKind.Vector3,
        _ when type == typeof(Vector4) => JsonShapeKind.Vector4,
        _ when type == typeof(Quaternion) => JsonShapeKind.Quaternion,
        _ => JsonShapeKind.Unsupported,
    };
}
