/*
 * Lists the outcomes of classifying a type; Unsupported comes first, so it is also the enum's
 * default value.
 */
namespace Mechvale.Engine;

/// <summary>How a field's type maps onto JSON.</summary>
internal enum JsonShapeKind
{
    Unsupported,
    Bool,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Char,
    Single,
    Double,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Array,
    List,
    Nullable,
    Object,
    Reference,
}
