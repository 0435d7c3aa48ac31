/*
 * Checks that baking is repeatable, that a surface survives being written to and read from a
 * stream, and that the source hash tells one set of inputs from another. Town supplies the
 * geometry, moved along x by its argument. Surfaces are compared by NavMeshDataFile.Fingerprint,
 * while NavMeshSourceHash ties a file to the settings and sources it was baked from.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Navigation;

public sealed class NavMeshBakeFileTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Floors, a raised deck, walls and a small island: every stage of the bake has work.</summary>
    private static List<NavMeshBuildSource> Town(float shift) =>
    [
        NavMeshBuildSource.Quad(new Vector3(shift, 0f, 0f), new Vector2(60f, 50f)),
        NavMeshBuildSource.Box(new Vector3(shift + 5f, 0.1f, 5f), new Vector3(20f, 0.2f, 14f)),
        NavMeshBuildSource.Box(Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(shift - 12f, 3f, -8f), new Vector3(6f, 6f, 9f), NavMesh.NotWalkable),
        NavMeshBuildSource.Box(new Vector3(shift + 15f, 4f, -10f), new Vector3(10f, 0.4f, 10f)),
        NavMeshBuildSource.Quad(new Vector3(shift + 40f, 0f, 0f), new Vector2(1.5f, 1.5f)),
    ];

    [Fact]
    public void ABakeAfterOthersOfOtherSizesGivesTheSameSurfaceAsTheFirst()
    {
        NavMeshBuildSettings settings = NavWorlds.Settings();
        string first = NavMeshDataFile.Fingerprint(NavMeshBuilder.BuildNavMeshData(settings, Town(0f)));

        // Larger and smaller bakes in between leave their scratch in the pools.
        NavMeshBuilder.BuildNavMeshData(new NavMeshBuildSettings { cellSize = 0.25f }, Town(7f));
        NavMeshBuilder.BuildNavMeshData(settings, [NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(4f, 4f))]);

        // Town builds a new list for each call, so equal fingerprints rest on the geometry alone
        // and show that nothing leaked in from the bakes between.
        Assert.Equal(first, NavMeshDataFile.Fingerprint(NavMeshBuilder.BuildNavMeshData(settings, Town(0f))));
    }

    [Fact]
    public void ASurfaceReadBackFromItsFileAnswersLikeTheBakedOne()
    {
        NavMeshBuildSettings settings = NavWorlds.Settings();
        List<NavMeshBuildSource> sources = Town(0f);
        NavMeshData baked = NavMeshBuilder.BuildNavMeshData(settings, sources);
        string hash = NavMeshSourceHash.Of(settings, sources);
        using var file = new MemoryStream();
        NavMeshDataFile.Write(file, baked, hash);

        // Writing leaves the stream at its end, so it is rewound for the read to begin at the
        // first byte.
        file.Position = 0;
        NavMeshData? read = NavMeshDataFile.Read(file, hash, out string? stored);

        Assert.Equal(hash, stored);
        Assert.NotNull(read);
        Assert.Equal(NavMeshDataFile.Fingerprint(baked), NavMeshDataFile.Fingerprint(read));
        // The straight line passes x = -12 at z = -9.6, inside the turned block centred at (-12,
        // -8), so the compared paths have to bend round it.
        var from = new Vector3(-25f, 0f, -20f);
        var to = new Vector3(25f, 0f, 20f);
        var bakedPath = new NavMeshPath();
        var readPath = new NavMeshPath();
        // Queries go to whichever surface was set last, so each path is computed right after its
        // own SetData.
        NavMesh.SetData(baked);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, bakedPath));
        NavMesh.SetData(read);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, readPath));
        Assert.Equal(bakedPath.corners, readPath.corners);
    }

    [Fact]
    public void AFileForOtherInputsIsNotRead()
    {
        NavMeshBuildSettings settings = NavWorlds.Settings();
        using var file = new MemoryStream();
        NavMeshDataFile.Write(file, NavMeshBuilder.BuildNavMeshData(settings, Town(0f)), NavMeshSourceHash.Of(settings, Town(0f)));

        file.Position = 0;
        Assert.Null(NavMeshDataFile.Read(file, NavMeshSourceHash.Of(settings, Town(1f)), out string? stored));
        // A mismatch returns null yet still reports the stored hash, so a caller can tell a stale
        // file from an unreadable one.
        Assert.Equal(NavMeshSourceHash.Of(settings, Town(0f)), stored);
        // Bytes in another format give null for both the surface and the hash, without an
        // exception.
        Assert.Null(NavMeshDataFile.Read(new MemoryStream("not a surface"u8.ToArray()), "any", out stored));
        Assert.Null(stored);
    }

    /// <summary>
    /// Each row changes one input. A radius of 0 keeps the default, and a cell size of 0.5 equals
    /// the one NavWorlds.Settings already uses.
    /// </summary>
    [Theory]
    [InlineData("source moved", 0.01f, 0f, 0.5f)]
    [InlineData("cell size", 0f, 0f, 0.25f)]
    [InlineData("agent radius", 0f, 0.6f, 0.5f)]
    public void TheHashChangesWithWhatTheBakeReads(string what, float shift, float radius, float cellSize)
    {
        NavMeshBuildSettings settings = NavWorlds.Settings();
        NavMeshBuildSettings changed = NavWorlds.Settings();
        changed.cellSize = cellSize;
        if (radius > 0f)
        {
            changed.agentRadius = radius;
        }

        Assert.True(NavMeshSourceHash.Of(settings, Town(0f)) != NavMeshSourceHash.Of(changed, Town(shift)), what);
        // Separate but equal settings and lists must hash alike, or a stored surface would be
        // rejected each time.
        Assert.Equal(NavMeshSourceHash.Of(settings, Town(0f)), NavMeshSourceHash.Of(NavWorlds.Settings(), Town(0f)));
    }
}
