/*
 * Times navigation baking and path queries on a synthetic city that BuildCity generates from a
 * fixed seed. Setup fills the source list and installs one baked mesh, which the two path
 * benchmarks then query. BakeCity bakes again from the same sources but only returns the result,
 * leaving the installed mesh alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>
/// Baking a 600 m city at scene load, and path queries on it: one across the whole city and one
/// short chase, the kind every enemy asks for each frame.
/// </summary>
[MemoryDiagnoser]
public class NavMeshBenchmarks
{
    private readonly List<NavMeshBuildSource> sources = new();
    private readonly NavMeshPath path = new();
    private NavMeshBuildSettings settings = new();

    [GlobalSetup]
    public void Setup()
    {
        settings = new NavMeshBuildSettings { cellSize = 0.5f, agentRadius = 0.5f, agentHeight = 2f };
        BuildCity(sources, 600f, 60f, 12f, seed: 7);
        NavMesh.SetData(NavMeshBuilder.BuildNavMeshData(settings, sources));
    }

    [Benchmark]
    public NavMeshData BakeCity() => NavMeshBuilder.BuildNavMeshData(settings, sources);

    [Benchmark]
    public int PathAcrossTheCity()
    {
        // Both ends lie in the open margin outside the blocks, which cover -288 to 276 on either
        // axis.
        NavMesh.CalculatePath(new Vector3(-294f, 0f, -294f), new Vector3(294f, 0f, 294f), NavMesh.AllAreas, path);
        return path.cornerCount;
    }

    [Benchmark]
    public int ShortChase()
    {
        NavMesh.CalculatePath(new Vector3(-294f, 0f, -294f), new Vector3(-270f, 0f, -250f), NavMesh.AllAreas, path);
        return path.cornerCount;
    }

    /// <summary>A grid of blocks: asphalt everywhere, raised sidewalks round each block, buildings on them, a park now and then.</summary>
    public static void BuildCity(List<NavMeshBuildSource> into, float size, float block, float street, int seed)
    {
        var random = new Random(seed);
        into.Add(NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(size, size)));
        float half = size * 0.5f;
        // Only whole blocks are laid. With 600, 60 and 12, x starts at -288 and advances by 72 up
        // to 216, which gives eight columns and, with z alike, 64 blocks.
        for (float x = -half + street; x + block <= half; x += block + street)
        {
            for (float z = -half + street; z + block <= half; z += block + street)
            {
                var center = new Vector3(x + (block * 0.5f), 0.075f, z + (block * 0.5f));
                into.Add(NavMeshBuildSource.Box(center, new Vector3(block, 0.15f, block)));
                // About one block in six stays empty as a park. Skipping it also skips its draws,
                // so the order of the random calls decides every later block.
                if (random.Next(6) == 0)
                {
                    continue;
                }

                for (int i = 0; i < 4; i++)
                {
                    float w = 10f + (random.NextSingle() * 12f), d = 10f + (random.NextSingle() * 12f), h = 8f + (random.NextSingle() * 32f);
                    // Puts one building in each quarter: for a 60 m block the offsets are -15 or
                    // 15, so i = 2 gives (-15, 15).
                    float ox = ((i % 2) - 0.5f) * (block * 0.5f), oz = ((i / 2) - 0.5f) * (block * 0.5f);
                    // Rotation comes first so the building turns about its own centre; half its
                    // height plus 0.15 sets its base on the sidewalk's top.
                    Matrix4x4 pose = Matrix4x4.CreateRotationY(random.NextSingle() * 0.3f) * Matrix4x4.CreateTranslation(center.X + ox, 0.15f + (h * 0.5f), center.Z + oz);
                    into.Add(NavMeshBuildSource.Box(pose, new Vector3(w, h, d), NavMesh.NotWalkable));
                }
            }
        }
    }
}
