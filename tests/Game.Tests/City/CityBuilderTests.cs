/*
 * Builds the city as game objects and checks the result against the layout it came from.
 * BuildAndSettle registers the layers, builds the world in a theme and runs one physics step,
 * after which tests compare children with layout entries or probe the colliders with rays and
 * spheres. The last tests load the city as a scene and check that tree crowns stop the camera's
 * ray but no bodies. Tests share one generated layout, while each builds a world of its own.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.City;

public sealed class CityBuilderTests : GameTest
{
    /// <summary>
    /// Generated once, on first use, and shared because the layout is only read here. A test that
    /// changed it would affect the others.
    /// </summary>
    private static readonly Lazy<CityLayout> DefaultLayout = new(() => CityLayout.Generate());

    private CityWorld BuildAndSettle(CityTheme theme = CityTheme.Light)
    {
        // The layers are registered before the build, since the objects are placed on them.
        CityLayers.Register();
        CityWorld world = CityBuilder.Build(DefaultLayout.Value, theme);
        // One fixed step lets physics take in the new colliders before a test sends rays at them.
        Host.Step(Time.fixedDeltaTime);
        return world;
    }

    [Fact]
    public void TheWorldHoldsTheLayoutsLanesMarkersAndProps()
    {
        CityWorld world = BuildAndSettle();
        CityLayout layout = world.Layout;

        Assert.Equal(layout.Lanes.Count, world.Lanes.Count);
        for (int i = 0; i < layout.Lanes.Count; i++)
        {
            Assert.Equal(layout.Lanes[i].Waypoints, world.Lanes[i].waypoints);
            Assert.Equal(layout.Lanes[i].SpeedLimit, world.Lanes[i].speedLimit);
            Assert.Equal(world.transform.Find(CityWorld.TrafficName), world.Lanes[i].transform.parent);
        }

        foreach (CityMarker marker in layout.Markers)
        {
            // Found by name, so two markers with one name would fail at the position check unless
            // they stood in the same place.
            Transform? found = world.FindMarker(marker.Name);
            Assert.NotNull(found);
            Assert.Equal(marker.Position, found.position);
        }

        Transform props = world.transform.Find(CityWorld.PropsName)!;
        Assert.Equal(layout.Props.Count, props.childCount);
        // Props are matched by index, so the builder has to add them in the order of the layout.
        for (int i = 0; i < props.childCount; i++)
        {
            GameObject prop = props.GetChild(i).gameObject;
            Assert.Equal($"Prop/{layout.Props[i].Kind}", prop.name);
            Assert.Equal(CityLayers.Props, prop.layer);
            Assert.NotNull(prop.GetComponent<BoxCollider>());
            // Props have a collider but no rigid body, so they stand still and are not simulated.
            Assert.Null(prop.GetComponent<Rigidbody>());
        }
    }

    [Fact]
    public void TheCityDrawsInAFewDozenMeshesBesidesItsProps()
    {
        CityWorld world = BuildAndSettle();
        MeshRenderer[] renderers = world.GetComponentsInChildren<MeshRenderer>();
        // A lamp has two renderers and is therefore counted twice: 10 props with 3 lamps among
        // them give 13.
        int props = world.Layout.Props.Count + world.Layout.Props.Count(p => p.Kind == CityPropKind.Lamp);
        // Whole-number division drops a remainder, so this count fits grids that divide evenly
        // into chunks.
        int chunks = (world.Layout.Settings.BlocksX / CityBuilder.ChunkBlocks) * (world.Layout.Settings.BlocksZ / CityBuilder.ChunkBlocks);

        Assert.Equal(props, world.transform.Find(CityWorld.PropsName)!.gameObject.GetComponentsInChildren<MeshRenderer>().Length);
        // What is left after the props must be one to two renderers per chunk, plus at most one
        // for the whole city. With 16 chunks that allows 16 to 33.
        Assert.InRange(renderers.Length - props, chunks, (2 * chunks) + 1);
    }

    [Fact]
    public void TheSpawnPointHasSixMetresOfClearSpace()
    {
        CityWorld world = BuildAndSettle();
        Vector3 spawn = world.FindMarker("PlayerSpawn")!.position;

        // The inverted mask leaves out the ground, which the sphere would otherwise touch, so
        // anything found here is an obstacle.
        Collider[] around = Physics.OverlapSphere(spawn + new Vector3(0f, 1f, 0f), 6f, ~CityLayers.GroundMask);

        Assert.Empty(around);
        // Shows that the query does find colliders at this spot, so the empty result above means
        // clear space and not a dead query.
        Assert.NotEmpty(Physics.OverlapSphere(spawn, 6f, CityLayers.GroundMask));
    }

    [Fact]
    public void GroundIsFoundFromAboveAllOverTheStreetsAndSidewalks()
    {
        CityWorld world = BuildAndSettle();
        CityLayout layout = world.Layout;
        int probes = 0;
        foreach (CityStreet street in layout.Streets)
        {
            for (float along = -layout.Bounds.Width * 0.5f; along <= layout.Bounds.Width * 0.5f; along += 24f)
            {
                // Probes the centre line and five metres to either side of it.
                foreach (float lateral in new[] { -5f, 0f, 5f })
                {
                    // A street along X has its centre as a Z value, and the other way round, so
                    // the two coordinates swap places.
                    Vector3 p = street.AlongX ? new Vector3(along, 200f, street.Center + lateral) : new Vector3(street.Center + lateral, 200f, along);
                    Assert.True(Physics.Raycast(p, -Vector3.UnitY, out RaycastHit hit, 400f, CityLayers.GroundMask), $"no ground under {p}");
                    Assert.Equal(0f, hit.point.Y, 3);
                    probes++;
                }
            }
        }

        foreach (IReadOnlyList<Vector3> loop in layout.SidewalkLoops)
        {
            // One corner of each loop is enough to show that the sidewalk lies at the height of
            // the kerb.
            Vector3 p = loop[1] + new Vector3(0f, 50f, 0f);
            Assert.True(Physics.Raycast(p, -Vector3.UnitY, out RaycastHit hit, 100f, CityLayers.GroundMask));
            Assert.Equal(layout.KerbHeight, hit.point.Y, 3);
        }

        // Guards against passing with nothing checked, which would happen if the street list were
        // empty.
        Assert.True(probes > 500);
    }

    [Fact]
    public void BuildingsAreSolidToTheirRoofs()
    {
        CityWorld world = BuildAndSettle();
        foreach (CityBuilding building in world.Layout.AllBuildings().Take(40))
        {
            // On a building with a tier the top is the roof of the tier, so the ray goes down
            // through the tier's centre and not the centre of the footprint.
            Vector2 c = (building.Tier ?? building.Footprint).Center;
            Assert.True(Physics.Raycast(new Vector3(c.X, 100f, c.Y), -Vector3.UnitY, out RaycastHit hit, 200f, CityLayers.EnvironmentMask));
            Assert.Equal(building.Top, hit.point.Y, 2);
            Assert.Equal(CityLayers.Environment, hit.collider.gameObject.layer);
        }
    }

    [Fact]
    public void SwitchingTheThemeChangesLightAndGlowButNotGeometry()
    {
        CityWorld world = BuildAndSettle(CityTheme.Light);
        // Counted before the switch, so an object added or removed by a theme would show up.
        int renderers = world.GetComponentsInChildren<MeshRenderer>().Length;
        Assert.Equal(CityThemeLook.Light.Fog, RenderSettings.fogColor);
        Assert.Equal(Color.black, world.WindowMaterial.emission);

        world.ApplyTheme(CityTheme.Dark);

        Assert.Equal(CityTheme.Dark, world.Theme);
        Assert.Equal(CityThemeLook.Dark.Sky, RenderSettings.skyColor);
        Assert.Equal(CityThemeLook.Dark.Ambient, RenderSettings.ambientLight);
        Assert.NotEqual(Color.black, world.WindowMaterial.emission);
        Assert.NotEqual(Color.black, world.LampMaterial.emission);
        Assert.Equal(CityThemeLook.Dark.SunIntensity, world.Sun.intensity);
        Assert.Equal(renderers, world.GetComponentsInChildren<MeshRenderer>().Length);

        // Going back must switch the lamps off again, not just leave them as the dark theme set
        // them.
        world.ApplyTheme(CityTheme.Light);
        Assert.Equal(Color.black, world.LampMaterial.emission);
    }

    [Fact]
    public void TheGameplayWorldLoadsAsASceneWithACameraOnTheStart()
    {
        CityScenes.Register();
        SceneManager.LoadScene(CityScenes.City);
        // The scene is given two frames to load before its objects are looked up.
        Host.StepFrames(2);

        Camera? camera = Camera.main;
        Assert.NotNull(camera);
        Assert.Equal(GameplayWorld.CameraName, camera.name);
        CityWorld world = GameObject.Find(CityBuilder.RootName)!.GetComponent<CityWorld>()!;
        Vector3 spawn = world.FindMarker("PlayerSpawn")!.position;
        Vector3 toSpawn = Vector3.Normalize(spawn - camera.transform.position);
        // Both vectors have length one, so 0.8 means the start lies within about 37 degrees of the
        // middle of the view.
        Assert.True(Vector3.Dot(camera.transform.forward, toSpawn) > 0.8f);
        Assert.InRange(camera.transform.position.Y - spawn.Y, 3f, 10f);
        Assert.Equal("Ground", LayerMask.LayerToName(CityLayers.Ground));
        Assert.Equal(CityLayers.Props, LayerMask.NameToLayer("Props"));
    }
    [Fact]
    public void TreeCrownsKeepTheCameraOutButNothingBumpsIntoThem()
    {
        CityWorld world = BuildAndSettle();
        CityTree[] trees = world.Layout.Blocks.SelectMany(block => block.Trees).ToArray();
        Assert.NotEmpty(trees);
        foreach (CityTree tree in trees.Take(40))
        {
            // Six tenths of the way up the tree, which lies within the crown and not on the trunk.
            Vector3 leaves = tree.Position + new Vector3(0f, tree.Height * 0.6f, 0f);
            Vector3 beside = leaves + new Vector3(6f, 0f, 0f);
            // The ray starts six metres to the side and runs six metres back, so it has to meet
            // leaves before it reaches the tree's axis.
            Assert.True(
                Physics.Raycast(beside, -Vector3.UnitX, out RaycastHit hit, 6f, PlayerRig.CameraBlockers),
                $"the camera could pass through the crown of the {tree.Shape} tree at {tree.Position}");
            Assert.Equal(CityLayers.Foliage, hit.collider.gameObject.layer);
        }

        // The engine has 32 layers, and the crowns must ignore each one. Ignored pairs still
        // answer rays, which is how the camera check above can hit them.
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.True(Physics.GetIgnoreLayerCollision(CityLayers.Foliage, layer), $"leaves collide with layer {layer}");
        }
    }
}
