/*
 * Builds the enemy bodies and measures them: height, attachment points, colliders, held and worn
 * parts, and the poses their clips reach. Poses are checked by sampling a clip straight onto the
 * body at a chosen time, without stepping the host. ClipOf finds the clip that a body's own
 * controller uses for a state, and EnemyControllerTests uses it too.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Content.Enemies.Bodies;
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyForms;

/// <summary>Each body stands on its feet at its stated height, with the points and animator the enemy code needs and nothing more.</summary>
public sealed class EnemyBodyTests : EnemyBodyTest
{
    [Theory]
    [MemberData(nameof(Bodies))]
    public void EveryBodyStandsAtItsHeightWithItsPointsAndAnimatorAndNoColliders(string name)
    {
        GameObject body = BuildBody(name);

        foreach (string point in EnemyPoints.Common)
        {
            Point(body, point);
        }

        // Comparing the two truths checks both directions: a boss without the launch point fails,
        // and so does an ordinary enemy that has one.
        Assert.Equal(IsBoss(name), RobotPoints.Find(body.transform, EnemyPoints.MissileLaunch) != null);
        Animator? animator = body.GetComponent<Animator>();
        Assert.True(animator != null && animator.runtimeAnimatorController != null, $"{name} has no controller");
        // Inactive children are searched as well, so a collider on a hidden part is found too.
        Assert.Empty(body.GetComponentsInChildren<Collider>(includeInactive: true));

        // Feet on the ground, head at the height the capsule is sized from.
        Bounds box = BoundsOf(body);
        Assert.InRange(box.min.Y, -0.03f, 0.03f);
        float height = HeightOf(name);
        // Seven percent either way allows for the shape of the head: a stated height of 2 accepts
        // a top between 1.86 and 2.14.
        Assert.InRange(box.max.Y, height * 0.93f, height * 1.07f);
        Assert.True(Point(body, EnemyPoints.HealthBarPoint).position.Y > box.max.Y, "the health bar should clear the head");
    }

    [Theory]
    [InlineData(BossEnum.DrakmorBoss, "Drakmor")]
    [InlineData(BossEnum.RedorareBoss, "Redorare")]
    [InlineData(BossEnum.RoduruzazeBoss, "Roduruzaze")]
    public void EachBossTowersOverTheRobotItMirrors(BossEnum boss, string robot)
    {
        float robotHeight = BoundsOf(Build(RobotTemplates.Robot(robot))).max.Y;
        float bossHeight = BoundsOf(EnemyBodies.Boss(boss)).max.Y;
        Assert.True(bossHeight >= robotHeight * 1.8f, $"{boss} stands {bossHeight:0.00} m against {robot}'s {robotHeight:0.00} m");
    }

    [Fact]
    public void TheThugHoldsAPipeAndThePoliceUnitWearsARedAndBlueLightBarOnItsHead()
    {
        GameObject thug = EnemyBodies.Enemy(EnemyId.Thug);
        // Find looks the pipe up by name under the hand bone, so it must hang there to move with
        // the hand.
        Assert.NotNull(Bone(thug, RobotBones.HandR).Find("Pipe"));

        GameObject police = EnemyBodies.Police();
        Transform bar = Bone(police, RobotBones.Head).Find("LightBar")!;
        Assert.NotNull(bar);
        // Only materials with some emission count as lamps, which leaves the bar's unlit housing
        // out of the colour checks.
        Color[] lamps = bar.gameObject.GetComponentsInChildren<MeshRenderer>()
            .Select(r => r.sharedMaterial!).Where(m => m.emission != Color.black).Select(m => m.color).ToArray();
        Assert.Contains(lamps, c => c.r > 0.8f && c.b < 0.3f);
        Assert.Contains(lamps, c => c.b > 0.8f && c.r < 0.3f);
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void TheMuzzleLooksWhereTheBodyFacesWhileItShoots(string name)
    {
        GameObject body = BuildBody(name);
        // The turn catches a muzzle that points along the world's axis and not the body's: 30
        // degrees apart gives a dot product of about 0.87, under the 0.9 limit.
        body.transform.rotation = QuaternionMath.Euler(0f, 30f, 0f);
        AnimationClip shoot = ClipOf(body, EnemyAnimStates.Shoot);
        shoot.SampleAnimation(body, shoot.length);
        float facing = Vector3.Dot(Forward(Point(body, EnemyPoints.ShootPoint)), Forward(body.transform));
        Assert.True(facing > 0.9f, $"{name}'s muzzle faces {facing:0.00} along the body while aiming");
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void DeathAndKnockOutEndLyingOnTheGroundNotInItAndGettingUpEndsStanding(string name)
    {
        GameObject body = BuildBody(name);
        // Measured before any clip is sampled, because sampling moves the bones and the later
        // limits are fractions of this height.
        float standing = HeadHeight(body);
        // The ground tolerance grows with the body, so bosses get the same allowance in proportion
        // to their size.
        float size = IsBoss(name) ? BossDesign.Size : 1f;
        foreach (string state in new[] { EnemyAnimStates.Death, EnemyAnimStates.KnockOut })
        {
            AnimationClip clip = ClipOf(body, state);
            clip.SampleAnimation(body, 0f);
            Assert.True(HeadHeight(body) > standing * 0.85f, $"{name}'s {state} should start on its feet");
            clip.SampleAnimation(body, clip.length);
            // Below half its standing height: a spiked back props a body lying on it up a little.
            Assert.True(HeadHeight(body) < standing * 0.5f, $"{name}'s {state} ends with the head at {HeadHeight(body):0.00} m");
            // The lowest point may sink 0.04 or float 0.06 per unit of size. A wider gap would
            // show as a body buried in the floor or hanging above it.
            Assert.InRange(BoundsOf(body).min.Y, -0.04f * size, 0.06f * size);
        }

        // Getting up has to start where the knock-out ends, low on the ground, or the body would
        // jump between the two clips.
        AnimationClip getUp = ClipOf(body, EnemyAnimStates.GetUp);
        getUp.SampleAnimation(body, 0f);
        Assert.True(HeadHeight(body) < standing * 0.5f, $"{name} should start getting up from the ground");
        getUp.SampleAnimation(body, getUp.length);
        Assert.True(HeadHeight(body) > standing * 0.85f, $"{name} should end getting up on its feet");
    }

    /// <summary>The clip a body's own controller plays for the state.</summary>
    internal static AnimationClip ClipOf(GameObject body, string state)
    {
        var controller = (AnimatorOverrideController)body.GetComponent<Animator>()!.runtimeAnimatorController!;
        var graph = (AnimatorController)controller.runtimeAnimatorController!;
        // Single throws if the state is missing or present twice, so a misnamed state fails here.
        AnimatorState found = graph.layers[0].stateMachine.states.Single(s => s.name == state);
        // The graph's state holds the shared clip. Indexing the override controller with it gives
        // the clip this body plays in its place.
        return controller[(AnimationClip)found.motion!]!;
    }
}
