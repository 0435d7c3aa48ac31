namespace Mechvale.Engine.RemoteContent;

/// <summary>A component of a map template that takes the instance's named parameters once it is placed, before its first Start.</summary>
public interface IMapParameters
{
    void ApplyMapParameters(IReadOnlyDictionary<string, string> parameters);
}
