namespace Mechvale.Engine;

/// <summary>A named recipe for a hierarchy, the way an editor keeps a prefab.</summary>
public sealed class Template : EngineObject
{
    internal Template(string name, Func<GameObject> build)
    {
        this.name = name;
        Build = build;
    }

    internal Func<GameObject> Build { get; }
}
