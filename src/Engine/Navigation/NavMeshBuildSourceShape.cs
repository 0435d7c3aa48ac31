namespace Mechvale.Engine;

public enum NavMeshBuildSourceShape
{
    /// <summary>A solid box of <see cref="NavMeshBuildSource.size"/> centred on the matrix origin.</summary>
    Box,

    /// <summary>A flat rectangle of size.x by size.z in the local XZ plane, facing up: ground, terrain tiles.</summary>
    Quad,

    /// <summary>The triangles of a mesh; faces whose front points up are floors.</summary>
    Mesh,
}
