/*
 * Checks the generated city as plain data, without building any game objects. Some tests hold the
 * default city to the counts, sizes and places the game relies on. Others run over several seeds
 * and grid sizes and check rules that must hold for any city, such as buildings that do not
 * overlap, markers on walkable ground and lanes that stay on their streets. The walkable surfaces
 * come from the city builder, so those tests also tie the layout to what the builder makes of it.
 */
using System.Numerics;
using Mechvale.Content.City;

namespace Mechvale.Game.Tests.City;

public sealed class CityLayoutTests
{
    /// <summary>
    /// Each row is a seed and the number of blocks along X and Z. Three seeds share the 8 by 8
    /// grid, then come the small 4 by 4 grid and a 10 by 6 one that would expose X and Z being
    /// mixed up.
    /// </summary>
    public static TheoryData<int, int, int> Cities => new()
    {
        { CityLayout.DefaultSeed, 8, 8 },
        { 1, 8, 8 },
        { 424242, 8, 8 },
        { 7, 4, 4 },
        { 99, 10, 6 },
    };

    private static CityLayout Generate(int seed, int bx, int bz) =>
        CityLayout.Generate(seed, new CityLayoutSettings { BlocksX = bx, BlocksZ = bz });

    [Fact]
    public void SameSeedGivesTheSameLayoutAndAnotherSeedAnotherOne()
    {
        string first = CityLayoutFingerprint.Of(CityLayout.Generate(5));
        string again = CityLayoutFingerprint.Of(CityLayout.Generate(5));
        string other = CityLayoutFingerprint.Of(CityLayout.Generate(6));

        Assert.Equal(first, again);
        // Without this check a generator that ignored its seed would pass.
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void DefaultCityHasTheSizeAndPlacesTheGameNeeds()
    {
        CityLayout layout = CityLayout.Generate();

        Assert.InRange(layout.Bounds.Width, 560f, 640f);
        // A grid of 8 by 8 blocks.
        Assert.Equal(64, layout.Blocks.Count);
        Assert.Single(layout.Blocks, b => b.Kind == CityBlockKind.Plaza);
        Assert.Single(layout.Blocks, b => b.Kind == CityBlockKind.Arena);
        Assert.Equal(2, layout.Blocks.Count(b => b.Kind == CityBlockKind.Park));
        Assert.Equal(18, layout.Lanes.Count);

        Assert.Equal(12, layout.MarkersOf(CityMarkerKind.Mission).Count);
        Assert.Equal(8, layout.MarkersOf(CityMarkerKind.WeaponSpawn).Count);
        Assert.Equal(16, layout.MarkersOf(CityMarkerKind.EnemySpawn).Count);
        Assert.Equal(10, layout.MarkersOf(CityMarkerKind.Checkpoint).Count);
        Assert.Equal(8, layout.MarkersOf(CityMarkerKind.FarPoint).Count);
        foreach (string name in new[] { "PlayerSpawn", "HealPark", "BossArena", "EndlessGate", "Mission_01", "Mission_12" })
        {
            // The name is passed as the message, so a failure tells which marker is missing.
            Assert.True(layout.TryGetMarker(name, out _), name);
        }

        List<CityBuilding> buildings = layout.AllBuildings().ToList();
        Assert.InRange(buildings.Count, 150, 700);
        Assert.All(buildings, b => Assert.InRange(b.Top, 8f, 40f));
        // The range above would also accept a city of equal heights, so the tallest and lowest
        // must differ by more than 20.
        Assert.True(buildings.Max(b => b.Top) - buildings.Min(b => b.Top) > 20f, "heights should vary");
    }

    [Fact]
    public void MissionsLeadOutwardsFromTheStartAndTheHealLawnIsInAPark()
    {
        CityLayout layout = CityLayout.Generate();
        Vector3 start = layout.Marker("PlayerSpawn").Position;
        List<float> distances = layout.MarkersOf(CityMarkerKind.Mission).ConvertAll(m => Flat(m.Position, start));

        // The list has to equal its own sorted copy, so mission numbers rise with the distance
        // from the start. Equal distances are allowed.
        Assert.Equal(distances.OrderBy(d => d), distances);
        // As the list is sorted, the first distance is the smallest, and this check covers the
        // rest.
        Assert.True(distances[0] >= 25f);
        Assert.Equal(CityBlockKind.Park, layout.BlockContaining(layout.Marker("HealPark").Position.X, layout.Marker("HealPark").Position.Z)!.Kind);
        Assert.Equal(CityBlockKind.Arena, layout.BlockContaining(layout.Marker("BossArena").Position.X, layout.Marker("BossArena").Position.Z)!.Kind);
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void BuildingsStayInsideTheirLotsAndApartFromEachOther(int seed, int bx, int bz)
    {
        CityLayout layout = Generate(seed, bx, bz);
        foreach (CityBlock block in layout.Blocks)
        {
            for (int i = 0; i < block.Buildings.Count; i++)
            {
                CityBuilding b = block.Buildings[i];
                // The inner area is the block without its sidewalk, so a building may not reach
                // onto the sidewalk.
                Assert.True(block.Inner.Contains(b.Footprint), $"building {i} of block {block.Column},{block.Row} leaves its lot");
                Assert.DoesNotContain(layout.Streets, s => s.Area.Overlaps(b.Footprint));
                if (b.Tier is CityRect tier)
                {
                    Assert.True(b.Footprint.Contains(tier));
                    // Both heights are measured from the same base, so a tier has to be higher
                    // than the main body to stand out above it.
                    Assert.True(b.TierHeight > b.Height);
                }

                // Starting at i + 1 checks each pair once and never a building against itself.
                // Three buildings give 0-1, 0-2 and 1-2.
                for (int j = i + 1; j < block.Buildings.Count; j++)
                {
                    Assert.False(b.Footprint.Overlaps(block.Buildings[j].Footprint), $"buildings {i} and {j} of block {block.Column},{block.Row} overlap");
                }

                Assert.DoesNotContain(block.Courts, c => c.Overlaps(b.Footprint));
                Assert.DoesNotContain(block.Solids, s => s.Footprint.Overlaps(b.Footprint));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void EveryMarkerStandsOnWalkableGroundOutsideAnythingSolid(int seed, int bx, int bz)
    {
        CityLayout layout = Generate(seed, bx, bz);
        List<WalkableSurface> surfaces = CityBuilder.WalkableSurfaces(layout);
        foreach (CityMarker marker in layout.Markers)
        {
            Vector3 p = marker.Position;
            List<WalkableSurface> under = surfaces.FindAll(s => s.IsWalkable && s.Rect.Contains(p));
            Assert.True(under.Count > 0, $"{marker.Name} is off the walkable ground");
            // Where surfaces lie on top of each other the highest one counts, because that is the
            // one a character would stand on.
            Assert.Equal(under.Max(s => s.Height), p.Y, 3);
            // A struct list's Find answers a default row, not null, when nothing matches.
            int blocked = surfaces.FindIndex(s => !s.IsWalkable && s.Rect.Contains(p, 0.5f));
            // Surfaces marked as not walkable may still carry the walkable area, and those are let
            // through. With no match the index is -1, which the first half accepts before the list
            // is read.
            Assert.True(blocked < 0 || surfaces[blocked].Area == CityNavAreas.Walkable, $"{marker.Name} is inside a solid at {(blocked < 0 ? null : surfaces[blocked].Rect)}");
            // Buildings are tested on their own as well, with the same half metre of margin.
            Assert.DoesNotContain(layout.AllBuildings(), b => b.Footprint.Contains(p, 0.5f));
        }
    }

    [Fact]
    public void MissionMarkersAndTheStartHaveRoomAround()
    {
        CityLayout layout = CityLayout.Generate();
        List<WalkableSurface> solids = CityBuilder.WalkableSurfaces(layout).FindAll(s => !s.IsWalkable);
        var roomy = layout.MarkersOf(CityMarkerKind.Mission);
        roomy.Add(layout.Marker("PlayerSpawn"));
        roomy.Add(layout.Marker("HealPark"));
        roomy.Add(layout.Marker("BossArena"));
        foreach (CityMarker marker in roomy)
        {
            Vector3 p = marker.Position;
            // Seven metres to the nearest solid and, below, six and a half to the nearest prop.
            // The larger distance applies to solids, which are measured to their edge, while props
            // are measured to their centre.
            Assert.DoesNotContain(solids, s => s.Rect.DistanceTo(p.X, p.Z) < 7f);
            Assert.DoesNotContain(layout.Props, prop => Flat(prop.Position, p) < 6.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void TrafficLanesRunOnTheStreetsWithoutGaps(int seed, int bx, int bz)
    {
        CityLayout layout = Generate(seed, bx, bz);
        Assert.Equal(layout.Streets.Count, layout.Lanes.Count);
        foreach (CityTrafficLane lane in layout.Lanes)
        {
            Assert.True(lane.Loop);
            Assert.True(lane.Waypoints.Count >= 4);
            // A loop has one more segment than an open lane, the one from the last point back to
            // the first. Four points give four segments.
            int segments = lane.Loop ? lane.Waypoints.Count : lane.Waypoints.Count - 1;
            for (int i = 0; i < segments; i++)
            {
                // The remainder wraps the last index to 0, which closes the loop.
                Vector3 a = lane.Waypoints[i], b = lane.Waypoints[(i + 1) % lane.Waypoints.Count];
                float length = Vector3.Distance(a, b);
                // The lower limit rejects two waypoints on the same spot, and the upper one
                // rejects a missing waypoint on a long stretch.
                Assert.InRange(length, 0.5f, 40f);
                // Takes five samples, at 0, 0.25, 0.5, 0.75 and 1. A quarter is exact in binary,
                // so the last sample does reach the end point.
                for (float t = 0f; t <= 1f; t += 0.25f)
                {
                    Vector3 p = Vector3.Lerp(a, b, t);
                    Assert.True(layout.IsOnStreet(p.X, p.Z, -1f), $"{lane.Name} leaves the street at {p}");
                    Assert.Equal(0f, p.Y);
                }
            }
        }
    }

    [Fact]
    public void LanesKeepToTheRight()
    {
        CityLayout layout = CityLayout.Generate();
        foreach (CityTrafficLane lane in layout.Lanes)
        {
            // The lane's name carries the axis and index of its street, as in Lane_X3. Single
            // throws if no street matches or more than one does, so the naming is checked along
            // the way.
            CityStreet street = layout.Streets.Single(s => lane.Name == $"Lane_{(s.AlongX ? 'X' : 'Z')}{s.Index}");
            for (int i = 0; i + 1 < lane.Waypoints.Count; i++)
            {
                Vector3 a = lane.Waypoints[i], b = lane.Waypoints[i + 1];
                Vector3 heading = Vector3.Normalize(b - a);
                // The heading turned a quarter to the right on the ground: driving along +Z gives
                // +X, and driving along +X gives -Z.
                Vector3 right = new(heading.Z, 0f, -heading.X);
                // Only the offset across the street matters, so the part along it is left at zero.
                Vector3 fromCenter = street.AlongX ? new Vector3(0f, 0f, a.Z - street.Center) : new Vector3(a.X - street.Center, 0f, 0f);
                // The turns at the ends cross the centre line, where right and left mean nothing,
                // so only segments within about 8 degrees of the street's direction are judged.
                bool straight = MathF.Abs(Vector3.Dot(heading, street.AlongX ? Vector3.UnitX : Vector3.UnitZ)) > 0.99f;
                if (straight)
                {
                    // The dot product is the distance to the right of the centre. Driving along +Z
                    // at 3 units to the +X side gives 3 and passes, while the same place driving
                    // along -Z gives -3 and fails.
                    Assert.True(Vector3.Dot(fromCenter, right) > 2f, $"{lane.Name} drives on the left at {a}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void PropsStandOnSidewalksOrSquaresClearOfSolids(int seed, int bx, int bz)
    {
        CityLayout layout = Generate(seed, bx, bz);
        List<WalkableSurface> solids = CityBuilder.WalkableSurfaces(layout).FindAll(s => !s.IsWalkable);
        foreach (CityProp prop in layout.Props)
        {
            Vector3 p = prop.Position;
            CityBlock? block = layout.BlockContaining(p.X, p.Z);
            // Cones are the one kind that stands on the road. They must lie outside the blocks,
            // and the sidewalk rules below do not apply to them.
            if (prop.Kind == CityPropKind.Cone)
            {
                Assert.Null(block);
                Assert.True(layout.IsOnStreet(p.X, p.Z));
                continue;
            }

            Assert.NotNull(block);
            // The point is already known to be in the block, so being outside the inner area means
            // being on its sidewalk.
            bool onSidewalk = !block.Inner.Contains(p);
            Assert.True(onSidewalk || block.Kind == CityBlockKind.Plaza, $"{prop.Kind} at {p} is neither on a sidewalk nor on the plaza");
            Assert.Equal(layout.KerbHeight, p.Y);
            Assert.DoesNotContain(solids, s => s.Rect.Contains(p, 0.3f));
        }

        for (int i = 0; i < layout.Props.Count; i++)
        {
            for (int j = i + 1; j < layout.Props.Count; j++)
            {
                // Compares the props of the whole city, not just those of one block, because props
                // of neighbouring blocks could also come close.
                Assert.True(Flat(layout.Props[i].Position, layout.Props[j].Position) > 1f, $"props {i} and {j} crowd each other");
            }
        }
    }

    [Fact]
    public void TooSmallAGridIsRefused()
    {
        // Three blocks along one side are refused even though the other side is large enough. The
        // 4 by 4 city in the rows above is accepted.
        Assert.Throws<ArgumentException>(() => CityLayout.Generate(1, new CityLayoutSettings { BlocksX = 3, BlocksZ = 8 }));
        // Only the street width differs from the defaults here, so the refusal has to come from
        // it.
        Assert.Throws<ArgumentException>(() => CityLayout.Generate(1, new CityLayoutSettings { StreetWidth = 4f }));
    }

    /// <summary>
    /// Distance on the ground, with height left out, so a kerb between two points does not add to
    /// it.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
