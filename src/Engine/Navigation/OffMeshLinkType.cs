namespace Mechvale.Engine;

public enum OffMeshLinkType
{
    /// <summary>A gap or drop crossed in one leap.</summary>
    Jump,

    /// <summary>A climb, mostly vertical.</summary>
    Ladder,
}
