/*
 * Checks the navigation surface stored with the game against the city that the layout code builds.
 * Every test first builds the city in the active scene, because hashing, baking and installing all
 * take that scene together with its layout. The hash decides whether the stored surface may be
 * used; fingerprints and sampled points then show that the surface in force belongs to the city.
 * With the environment switch set to 1, the first test writes a new surface instead of checking
 * the stored one.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.City;

public sealed class CityNavigationTests : GameTest
{
    private const string BakeSwitch = "MECHVALE_BAKE_CITY_NAV";

    private (Scene Scene, CityLayout Layout) BuildCity()
    {
        CityWorld world = GameplayWorld.Build(SceneManager.GetActiveScene());
        return (SceneManager.GetActiveScene(), world.Layout);
    }

    /// <summary>Also the way to regenerate the shipped surface: run it with the switch set.</summary>
    [Fact]
    public void ShippedCityNavigationMatchesTheLayout()
    {
        (Scene scene, CityLayout layout) = BuildCity();
        // Only the exact value 1 bakes. The run then ends without comparing anything, so it takes
        // a second run with the switch unset to check what was written.
        if (Environment.GetEnvironmentVariable(BakeSwitch) == "1")
        {
            NavMeshData baked = CityNavigation.Bake(scene, layout, out string bakedHash);
            CityNavigation.Write(Path.Combine(RepositoryRoot(), CityNavigation.SourcePath), baked, bakedHash);
            return;
        }

        string hash = CityNavigation.Hash(scene, layout);
        NavMeshData? shipped = CityNavigation.Shipped(hash, out string? stored);
        // The stored hash tells two failures apart: null means there is no surface to read, while
        // a hash without a surface means it was baked from other input.
        Assert.True(stored is not null, $"No shipped city navigation surface at {CityNavigation.SourcePath}; {CityNavigation.RegenerateHint}");
        Assert.True(shipped != null, $"The shipped city navigation surface was baked for another layout or bake ({stored} != {hash}); {CityNavigation.RegenerateHint}");
    }

    [Fact]
    public void TheShippedSurfaceIsWhatABakeOfTheCityMakes()
    {
        (Scene scene, CityLayout layout) = BuildCity();
        // A matching hash only shows that the inputs agree. Baking again and comparing the results
        // also catches a surface whose contents differ under the same hash.
        NavMeshData baked = CityNavigation.Bake(scene, layout, out string hash);
        NavMeshData? shipped = CityNavigation.Shipped(hash, out _);

        Assert.NotNull(shipped);
        Assert.Equal(NavMeshDataFile.Fingerprint(baked), NavMeshDataFile.Fingerprint(shipped));
        Assert.Equal(baked.bounds, shipped.bounds);
        Assert.Equal(baked.regionCount, shipped.regionCount);
    }

    [Fact]
    public void TheCityInstallsItsShippedSurfaceWithoutAWord()
    {
        (Scene scene, CityLayout layout) = BuildCity();
        NavMeshData installed = CityNavigation.Install(scene, layout);

        Assert.Same(installed, NavMesh.data);
        // Falling back to a fresh bake logs a warning, as the changed-layout test demands, so
        // silence here means the shipped surface was taken.
        Assert.DoesNotContain(Logged, line => line.StartsWith("Warning:", StringComparison.Ordinal));
        CityMarker spawn = layout.Marker("PlayerSpawn");
        Assert.True(NavMesh.SamplePosition(spawn.Position, out NavMeshHit hit, 2f, NavMesh.AllAreas));
        Assert.True(Vector2.Distance(new Vector2(hit.position.X, hit.position.Z), new Vector2(spawn.Position.X, spawn.Position.Z)) < 2f);
    }

    [Fact]
    public void AChangedLayoutIsBakedAfreshWithOneWarning()
    {
        (Scene scene, CityLayout layout) = BuildCity();

        // A new building in the middle of a street: the shipped surface no longer fits.
        CityRect street = layout.Streets[2].Area;
        var block = new GameObject("Roadblock") { layer = CityLayers.Environment };
        block.AddComponent<BoxCollider>().size = new Vector3(4f, 6f, 4f);
        // A box 6 high centred at height 3 spans 0 to 6, so it stands on height 0 and reaches 2
        // units from its centre along X and Z. It must be in place before the install, which
        // hashes the scene.
        block.transform.position = new Vector3(street.Center.X, 3f, street.Center.Y);

        NavMeshData installed = CityNavigation.Install(scene, layout);

        Assert.Single(Logged, line => line.StartsWith("Warning:", StringComparison.Ordinal) && line.Contains("regenerate", StringComparison.Ordinal));
        Assert.Equal(NavMeshDataFile.Fingerprint(CityNavigation.Bake(scene, layout, out _)), NavMeshDataFile.Fingerprint(installed));
        // A search radius of 0.5 stays inside the block's half width of 2, so a hit would mean
        // walkable ground under the block.
        Assert.False(NavMesh.SamplePosition(block.transform.position with { Y = 0f }, out _, 0.5f, NavMesh.AllAreas));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries; Parent is null at the drive's root, which
        // ends the loop and leads to the exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mechvale.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Mechvale.sln) is not above the test's folder.");
    }
}
