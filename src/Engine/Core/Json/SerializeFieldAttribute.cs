namespace Mechvale.Engine;

/// <summary>Lets a private field be saved and loaded like a public one.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
