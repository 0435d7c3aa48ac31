/*
 * Checks when a cover shooter leaves for cover, which wall it picks and when it gives that wall
 * back. CoverShooter configures the agent, Walls puts up cover and bakes the surface around it,
 * and Engage hands over the target. Walls has to run before the agents are made, so they start on
 * the final surface. The tests then step frames and compare the agent's state with the claim kept
 * in the wall's TavroAICoverManager.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class CoverBehaviourTests : AgentTest
{
    /// <summary>
    /// Walls puts its objects on this layer and CoverShooter searches it through the mask 1
    /// &lt;&lt; 13 = 8192. If the two differed, no wall would count as cover.
    /// </summary>
    private const int CoverLayer = 13;

    private static CoverShooterBehaviour Shooter(TavroAI ai) => (CoverShooterBehaviour)ai.coverShooterBehaviour!;

    private static GoingToCoverBehaviour Cover(TavroAI ai) => (GoingToCoverBehaviour)ai.goingToCoverBehaviour!;

    private TavroAI CoverShooter(Vector3 at, FirstSightDecision firstSight, int braveMeter = 0, float shootEvery = 0.5f) => Agent(at, configure: a =>
    {
        a.waypoints.randomize = false;
        a.coverShooterMode = true;
        CoverShooterBehaviour shooter = (CoverShooterBehaviour)a.coverShooterBehaviour!;
        shooter.firstSightDecision = firstSight;
        shooter.coverBlownDecision = CoverBlownDecision.TakeCover;
        shooter.attackEnemyCover = AttackEnemyCover.AlwaysAttackEnemy;
        // Decides how readily the shooter stays in the open; the bravery test passes 10, the
        // others leave it at 0.
        shooter.braveMeter = braveMeter;
        // Both components are equal, which leaves no spread, so the time between bursts is exactly
        // shootEvery.
        shooter.shootEvery = new Vector2(shootEvery, shootEvery);
        shooter.totalShootTime = new Vector2(1f, 1f);
        ((GoingToCoverBehaviour)a.goingToCoverBehaviour!).coverLayers = 1 << CoverLayer;
    });

    /// <summary>Low walls on the cover layer, cut out of the walkable surface.</summary>
    private void Walls(params (Vector3 Center, Vector3 Size)[] walls)
    {
        // The ground box is centred at -0.5 and 1 high, so its top lies at y = 0.
        var sources = new List<NavMeshBuildSource> { Box(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f)) };
        foreach ((Vector3 center, Vector3 size) in walls)
        {
            GameObject wall = Wall(center, size);
            wall.layer = CoverLayer;
            // Unit size, because the wall's matrix already carries its scale; passing the size as
            // well would apply it twice.
            sources.Add(NavMeshBuildSource.Box(wall.transform.localToWorldMatrix, Vector3.One));
        }

        Bake(sources);
    }

    /// <summary>The target handed over from outside, as a spotter or a script would: the fight starts at once.</summary>
    private void Engage(TavroAI ai, GameObject target)
    {
        ai.SetTarget(target, false, applyAttackVisionForFrame: true);
        // Checked before any frame is stepped: the handover itself must start the fight, and the
        // frame counts in the tests begin here.
        Assert.Equal(State.attack, ai.state);
    }

    [Fact]
    public void WithNoCoverInReachTheShooterStaysAndShootsFromWhereItStands()
    {
        GameObject target = Target(new Vector3(0f, 0f, 12f));
        TavroAI ai = CoverShooter(Vector3.Zero, FirstSightDecision.TakeCover);
        int shots = 0;
        Shooter(ai).shootEvent = () => shots++;
        Host.Step();
        Engage(ai, target);
        Host.StepSeconds(3f);
        Assert.Equal(State.attack, ai.state);
        // Without walls the search for cover finds nothing. Shots every half second show that the
        // agent fights on and is not stuck searching.
        Assert.True(shots >= 2);
        Assert.True(Vector3.Distance(ai.transform.position, Vector3.Zero) < 1f);
    }

    [Fact]
    public void AShooterTakesCoverBehindAWallThatHidesItAndTheNextOneAvoidsThatWall()
    {
        // The first wall spans x from -2 to 2 and the second from 6.5 to 9.5. Both stand at z = 4,
        // between the shooters and the target at z = 14.
        Walls((new Vector3(0f, 0.75f, 4f), new Vector3(4f, 1.5f, 0.4f)), (new Vector3(8f, 0.75f, 4f), new Vector3(3f, 1.5f, 0.4f)));
        GameObject target = Target(new Vector3(2f, 0f, 14f));
        // Bursts far apart, so both are still behind their covers when looked at.
        TavroAI first = CoverShooter(new Vector3(0f, 0f, 0f), FirstSightDecision.TakeCover, shootEvery: 30f);
        TavroAI second = CoverShooter(new Vector3(3f, 0f, 0f), FirstSightDecision.TakeCover, shootEvery: 30f);
        Host.Step();
        Engage(first, target);
        // These frames let the first shooter claim its wall before the second starts looking.
        // Engaged together, neither would have a claim to avoid.
        Host.StepFrames(5);
        Assert.Equal(State.goingToCover, first.state);
        Assert.NotNull(Cover(first).cover);
        // Below z = 4 is the side of the wall facing away from the target.
        Assert.True(Cover(first).coverPoint.Z < 4f);

        Engage(second, target);
        Host.StepFrames(5);
        Assert.Equal(State.goingToCover, second.state);
        Assert.NotNull(Cover(second).cover);
        Assert.NotEqual(Cover(first).cover, Cover(second).cover);

        Host.StepSeconds(2f);
        Assert.True(first.tookCover);
        // The claim is stored on the wall and names the agent's transform, which is how other
        // shooters can tell that it is taken.
        Assert.Equal(first.transform, Cover(first).cover!.GetComponent<TavroAICoverManager>()!.occupiedBy);
    }

    [Fact]
    public void ADeadShooterGivesItsCoverBack()
    {
        Walls((new Vector3(0f, 0.75f, 4f), new Vector3(4f, 1.5f, 0.4f)));
        GameObject target = Target(new Vector3(0f, 0f, 14f));
        TavroAI ai = CoverShooter(Vector3.Zero, FirstSightDecision.TakeCover, shootEvery: 30f);
        Host.Step();
        Engage(ai, target);
        Host.StepFrames(5);
        // Kept in a variable so that the claim can still be read after Death, whatever happens to
        // the agent's own cover reference.
        TavroAICoverManager claim = Cover(ai).cover!.GetComponent<TavroAICoverManager>()!;
        Assert.Equal(ai.transform, claim.occupiedBy);
        ai.Death();
        // No frame is stepped in between, so the claim must be released within Death itself.
        Assert.Null(claim.occupiedBy);
    }

    [Fact]
    public void AFullyBraveShooterNeverLeavesForCoverAfterTheFirstSight()
    {
        Walls((new Vector3(0f, 0.75f, 4f), new Vector3(4f, 1.5f, 0.4f)));
        GameObject target = Target(new Vector3(6f, 0f, 10f));
        TavroAI ai = CoverShooter(Vector3.Zero, FirstSightDecision.AlwaysAttack, braveMeter: 10);
        Host.Step();
        Engage(ai, target);
        bool tookCover = false;
        for (int i = 0; i < 600; i++)
        {
            Host.Step();
            // Remembers even a single frame spent heading for cover, which a check of the final
            // state could miss.
            tookCover |= ai.state == State.goingToCover;
        }

        Assert.False(tookCover);
        // Shows that the first sight really happened, so the 600 frames tested the decisions that
        // come after it.
        Assert.True(Shooter(ai).sawEnemyOnce);
    }
}
