using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The city's walkable surface. The city is seeded, so its surface is baked ahead and shipped with
/// the content, stamped with the hash of what it was baked from (the ground and building colliders
/// and the settings); a build that finds the stamp still true installs the shipped surface, and one
/// that does not bakes afresh and says so.
/// </summary>
public static class CityNavigation
{
    public const string ResourceName = "City/CityNavigation.navmesh";

    /// <summary>Where the shipped surface lives in the source tree, from the repository root.</summary>
    public const string SourcePath = "src/Content/City/CityNavigation.navmesh";

    public const string RegenerateHint = "regenerate it with: MECHVALE_BAKE_CITY_NAV=1 dotnet test tests/Game.Tests -c Release --filter ShippedCityNavigation";

    public const int LayerMask = CityLayers.GroundMask | CityLayers.EnvironmentMask;

    /// <summary>How far past the outermost street agents may walk; the outskirts beyond are only a backdrop.</summary>
    public const float Margin = 40f;

    /// <summary>The bake's settings: the default agent, on the city and its margin only.</summary>
    public static NavMeshBuildSettings Settings(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        CityRect area = layout.Bounds.Inset(-Margin);
        return new NavMeshBuildSettings
        {
            bounds = new Bounds(new Vector3(area.Center.X, 0f, area.Center.Y), new Vector3(area.Width, 400f, area.Depth)),
        };
    }

    public static List<NavMeshBuildSource> Sources(Scene scene)
    {
        var sources = new List<NavMeshBuildSource>();
        new ColliderNavSources(scene).CollectSources(LayerMask, sources);
        return sources;
    }

    /// <summary>Installs the city's surface: the shipped one when it matches the scene, else a fresh bake.</summary>
    public static NavMeshData Install(Scene scene, CityLayout layout)
    {
        NavMeshBuildSettings settings = Settings(layout);
        List<NavMeshBuildSource> sources = Sources(scene);
        string hash = NavMeshSourceHash.Of(settings, sources);
        NavMeshData? shipped = Shipped(hash, out string? stored);
        if (shipped != null)
        {
            NavMesh.SetData(shipped);
            return shipped;
        }

        Debug.LogWarning(stored is null
            ? $"The city has no shipped navigation surface; baking it now ({RegenerateHint})."
            : $"The city's shipped navigation surface was baked for another layout ({Short(stored)}, now {Short(hash)}); baking it now ({RegenerateHint}).");
        return NavMesh.Bake(settings, sources);
    }

    /// <summary>A fresh bake of the scene's city, without installing it.</summary>
    public static NavMeshData Bake(Scene scene, CityLayout layout, out string hash)
    {
        NavMeshBuildSettings settings = Settings(layout);
        List<NavMeshBuildSource> sources = Sources(scene);
        hash = NavMeshSourceHash.Of(settings, sources);
        return NavMeshBuilder.BuildNavMeshData(settings, sources);
    }

    /// <summary>The hash of what the scene's city bakes from.</summary>
    public static string Hash(Scene scene, CityLayout layout) => NavMeshSourceHash.Of(Settings(layout), Sources(scene));

    /// <summary>The shipped surface when it was baked from inputs with <paramref name="hash"/>; the hash it was baked from either way (none without a file).</summary>
    public static NavMeshData? Shipped(string hash, out string? storedHash)
    {
        using Stream? stream = typeof(CityNavigation).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            storedHash = null;
            return null;
        }

        return NavMeshDataFile.Read(stream, hash, out storedHash);
    }

    public static void Write(string path, NavMeshData data, string hash)
    {
        using FileStream file = File.Create(path);
        NavMeshDataFile.Write(file, data, hash);
    }

    private static string Short(string hash) => hash.Length > 12 ? hash[..12] : hash;
}
