/*
 * Checks how an agent gets over a gap by an off-mesh link: by arc, at normal speed, by teleport or
 * up a ladder, and also when it is interrupted halfway. The constructor bakes both surfaces and
 * sets up the link before each test. Crosser makes an agent without behaviours, and WalkToPlatform
 * drives it by calling MoveTo frame by frame. Tests that need to act during the crossing do so in
 * the onFrame callback.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyAI;

/// <summary>A ground field and a platform 3 m up, joined only by a link.</summary>
public sealed class CrossingTests : AgentTest
{
    private const int LadderLayer = 12;
    /// <summary>
    /// The middle of the platform's top: the box is centred at 2.5 and 1 high, so its surface is at
    /// 3.
    /// </summary>
    private static readonly Vector3 Platform = new(0f, 3f, 14f);
    /// <summary>
    /// The field ends at z = 5 and the platform begins at z = 9, so both link ends lie 0.6 inside
    /// their surface.
    /// </summary>
    private static readonly Vector3 LinkStart = new(0f, 0f, 4.4f);
    private static readonly Vector3 LinkEnd = new(0f, 3f, 9.6f);

    public CrossingTests()
    {
        Bake(new[]
        {
            Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)),
            Box(new Vector3(0f, 2.5f, 14f), new Vector3(10f, 1f, 10f)),
        });
        var a = new GameObject("link start");
        a.transform.position = LinkStart;
        var b = new GameObject("link end");
        b.transform.position = LinkEnd;
        OffMeshLink link = a.AddComponent<OffMeshLink>();
        link.startTransform = a.transform;
        link.endTransform = b.transform;
        // Called last, once both end transforms are assigned, so that the link takes up their
        // positions.
        link.UpdatePositions();
    }

    /// <summary>
    /// Without behaviours nothing else steers the agent, and the MoveTo calls alone decide where it
    /// goes.
    /// </summary>
    private TavroAI Crosser(TavroAI.OffMeshLinkJumpMethod method, bool ladders = false) => Agent(new Vector3(0f, 0f, -3f), behaviours: false, configure: ai =>
    {
        ai.useOffMeshLinks = true;
        ai.jumpMethod = method;
        ai.climbLadders = ladders;
        ai.ladderLayers = 1 << LadderLayer;
    });

    /// <summary>Walks toward the platform the way a behaviour does; returns the highest point reached.</summary>
    private float WalkToPlatform(TavroAI ai, Action<int>? onFrame = null)
    {
        float highest = float.MinValue;
        // At most 900 frames, so an agent that gets stuck ends the walk and fails the test's own
        // checks.
        for (int i = 0; i < 900; i++)
        {
            if (ai.MoveTo(Platform, 3f, 8f))
            {
                break;
            }

            // Runs before the step, so the callback sees the state the previous frame left and its
            // changes act on the coming one.
            onFrame?.Invoke(i);
            Host.Step();
            highest = MathF.Max(highest, ai.transform.position.Y);
        }

        return highest;
    }

    /// <summary>
    /// The last value is a lower bound for the parabola, which must rise at least 0.5 above the
    /// platform, and an upper bound for the other two, which may exceed it by no more than 0.05.
    /// </summary>
    [Theory]
    [InlineData(TavroAI.OffMeshLinkJumpMethod.Parabola, 3.5f)]
    [InlineData(TavroAI.OffMeshLinkJumpMethod.NormalSpeed, 3.05f)]
    [InlineData(TavroAI.OffMeshLinkJumpMethod.Teleport, 3.05f)]
    public void EachMethodLandsOnThePlatform(TavroAI.OffMeshLinkJumpMethod method, float atLeast)
    {
        TavroAI ai = Crosser(method);
        int teleports = 0;
        ai.onTeleportEnd += () => teleports++;

        float highest = WalkToPlatform(ai);

        // Well past the link's end at z = 9.6, so the agent has walked on after landing.
        Assert.True(ai.transform.position.Z > 11f, $"stopped at {ai.transform.position}");
        Assert.InRange(ai.transform.position.Y, 2.9f, 3.1f);
        Assert.True(ai.isOffMeshJumpFinished);
        Assert.False(ai.IsOnOffMeshLink());
        Assert.Equal(method == TavroAI.OffMeshLinkJumpMethod.Teleport ? 1 : 0, teleports);

        // Only the parabola rises above the landing.
        if (method == TavroAI.OffMeshLinkJumpMethod.Parabola)
        {
            Assert.True(highest >= atLeast, $"arc top {highest}");
        }
        else
        {
            Assert.True(highest <= atLeast, $"rose to {highest}");
        }
    }

    [Fact]
    public void ALadderAtTheLinkIsClimbedStraightUp()
    {
        var ladder = new GameObject("Ladder") { layer = LadderLayer };
        // Centred 1.5 up with a height of 3, the ladder reaches from the ground to the platform's
        // level.
        ladder.transform.position = LinkStart + new Vector3(0f, 1.5f, 0.1f);
        ladder.transform.localScale = new Vector3(0.6f, 3f, 0.1f);
        ladder.AddComponent<BoxCollider>();
        // The jump method is still the parabola, so a climb shows that a ladder takes precedence
        // over it.
        TavroAI ai = Crosser(TavroAI.OffMeshLinkJumpMethod.Parabola, ladders: true);

        bool climbed = false;
        WalkToPlatform(ai, _ =>
        {
            if (ai.chosenLadder != null)
            {
                climbed = true;

                // A climb keeps to the foot of the ladder until it steps onto the top.
                Vector3 p = ai.transform.position;
                // Higher up the check is dropped, because stepping onto the platform moves the
                // agent well away from the foot.
                if (p.Y < 2f)
                {
                    Assert.InRange(p.Z, LinkStart.Z - 1f, LinkStart.Z + 1f);
                }
            }
        });

        Assert.True(climbed);
        Assert.True(ai.transform.position.Z > 9f, $"stopped at {ai.transform.position}");
        Assert.InRange(ai.transform.position.Y, 2.9f, 3.1f);
    }

    [Fact]
    public void AKnockOutMidCrossingEndsItAndLeavesTheLink()
    {
        TavroAI ai = Crosser(TavroAI.OffMeshLinkJumpMethod.NormalSpeed);
        bool knocked = false;
        WalkToPlatform(ai, _ =>
        {
            // The finished flag is false only while a crossing is under way, and knocked keeps the
            // blow to the first such frame.
            if (!knocked && !ai.isOffMeshJumpFinished)
            {
                knocked = true;
                ai.KnockOut();
            }
        });

        Assert.True(knocked);
        Host.StepFrames(2);
        Assert.True(ai.isOffMeshJumpFinished);
        Assert.False(ai.IsOnOffMeshLink());
        Assert.Equal(TavroAI.State.hit, ai.state);
        // The platform lies at 3, so a lower height shows that ending the crossing did not carry
        // the agent to the far side.
        Assert.True(ai.transform.position.Y < 2.9f, "the knocked-out agent did not land on the platform");
    }

    [Fact]
    public void SwitchingTheAgentOffMidCrossingDoesNotStrandIt()
    {
        TavroAI ai = Crosser(TavroAI.OffMeshLinkJumpMethod.Parabola);
        bool toggled = false;
        WalkToPlatform(ai, _ =>
        {
            if (!toggled && !ai.isOffMeshJumpFinished)
            {
                toggled = true;
                ai.enabled = false;
                // Off and on within one callback, with no frame between, so the crossing is cut
                // off and has to be resolved when the component comes back.
                ai.enabled = true;
            }
        });

        Assert.True(toggled);
        Assert.True(ai.isOffMeshJumpFinished);
        Assert.True(ai.transform.position.Z > 9f, $"stopped at {ai.transform.position}");
    }
}
