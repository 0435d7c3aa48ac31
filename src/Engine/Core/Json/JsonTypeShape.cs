using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mechvale.Engine;

/// <summary>What the serialiser knows about one type, worked out once and cached.</summary>
internal sealed class JsonTypeShape
{
    private readonly Lock gate = new();
    private JsonFieldShape[]? fields;
    private Func<object>? factory;

    public JsonTypeShape(Type type, JsonShapeKind kind, JsonTypeShape? element = null, Func<object, string?>? nameOf = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        NameOf = nameOf;
    }

    public Type Type { get; }

    public JsonShapeKind Kind { get; }

    /// <summary>The item type of a list or array, the inner type of a nullable, the underlying type of an enum.</summary>
    public JsonTypeShape? Element { get; }

    /// <summary>For a reference type: how a value is named in JSON.</summary>
    public Func<object, string?>? NameOf { get; }

    /// <summary>Saved fields, base class first, each class in declaration order. Built on first use so self-referencing types terminate.</summary>
    public JsonFieldShape[] Fields
    {
        get
        {
            if (fields != null)
            {
                return fields;
            }

            lock (gate)
            {
                // Another thread may have built them while this one waited.
                return Volatile.Read(ref fields) ?? (fields = BuildFields());
            }
        }
    }

    public object CreateInstance() => (factory ??= BuildFactory())();

    private Func<object> BuildFactory()
    {
        Type type = Type;
        if (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            return () => Activator.CreateInstance(type, nonPublic: true)!;
        }

        // No parameterless constructor: the fields start zeroed and the JSON fills what it has.
        return () => RuntimeHelpers.GetUninitializedObject(type);
    }

    private JsonFieldShape[] BuildFields()
    {
        var chain = new Stack<Type>();
        for (Type? t = Type; t != null && t != typeof(object) && t != typeof(ValueType) && !JsonShapeCache.IsFrameworkType(t); t = t.BaseType)
        {
            chain.Push(t);
        }

        var result = new List<JsonFieldShape>();
        foreach (Type declaring in chain)
        {
            var declared = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo field in declared)
            {
                if (!IsSaved(field))
                {
                    continue;
                }

                var shape = JsonShapeCache.For(field.FieldType);
                if (shape.Kind == JsonShapeKind.Unsupported)
                {
                    continue;
                }

                // A field hidden with "new" in a subclass: only the subclass's one is saved.
                result.RemoveAll(existing => existing.Name == field.Name);
                result.Add(new JsonFieldShape(field, shape));
            }
        }

        return [.. result];
    }

    private static bool IsSaved(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsLiteral
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false));
}
