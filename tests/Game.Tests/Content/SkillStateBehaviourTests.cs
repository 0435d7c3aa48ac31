/*
 * Drives a robot's animator directly, with the gameplay components removed, and checks that its
 * states undo what started them. Each test sets a skill parameter or a layer weight, looks a few
 * frames later to see that it took hold, then steps past the end and expects the resting value.
 */
using Mechvale.Characters;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Game.Tests.RobotForms;

namespace Mechvale.Game.Tests.Content;

/// <summary>The controller's skill and shooting states tidy up after themselves when they end.</summary>
public sealed class SkillStateBehaviourTests : RobotContentTest
{
    [Theory]
    [InlineData("Vesparo", 0)]
    [InlineData("Titanor", 1)]
    [InlineData("Drakmor", 0)]
    [InlineData("Redorare", 1)]
    [InlineData("Roduruzaze", 0)]
    public void ARageMovePlaysOnceAndClearsItsChoice(string robot, int variant)
    {
        Animator animator = Animated(robot);
        animator.SetInteger(AnimatorParameters.RageSkill, variant);
        Host.StepFrames(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(variant == 0 ? AnimatorStates.RageSkill0 : AnimatorStates.RageSkill1));
        // The choice must still stand while the move plays, so the state may clear it only later
        // and not on entry.
        Assert.Equal(variant, animator.GetInteger(AnimatorParameters.RageSkill));

        Host.StepSeconds(2.5f);
        // Minus one means no move is chosen, since 0 already selects the first one. A choice left
        // in place could start the move again, which the locomotion check would reveal.
        Assert.Equal(-1, animator.GetInteger(AnimatorParameters.RageSkill));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Locomotion), "the move replayed");
    }

    [Theory]
    [InlineData("Vesparo")]
    [InlineData("Roduruzaze")]
    public void ARocketSalvoPlaysOnceAndClearsItsChoice(string robot)
    {
        Animator animator = Animated(robot);
        animator.SetInteger(AnimatorParameters.RocketSkill, 1);
        Host.StepFrames(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.RocketSkill));

        Host.StepSeconds(3f);
        Assert.Equal(-1, animator.GetInteger(AnimatorParameters.RocketSkill));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Locomotion), "the salvo replayed");
    }

    [Fact]
    public void TheShootingPoseLetsGoOfTheArmsWithinASecondOfAShot()
    {
        Animator animator = Animated("Drakmor");
        int layer = RocketShoot.ShootingLayer;
        Assert.Equal(0f, animator.GetLayerWeight(layer));

        animator.SetLayerWeight(layer, PlayerShooter.ShootingPoseWeight);
        Host.StepFrames(2);
        // The weight has to survive the first frames, so the pose is really seen; after 1.2
        // seconds it must be exactly 0, not merely close.
        Assert.Equal(PlayerShooter.ShootingPoseWeight, animator.GetLayerWeight(layer));

        Host.StepSeconds(1.2f);
        Assert.Equal(0f, animator.GetLayerWeight(layer));
    }

    /// <summary>The animator alone, so the body's own movement never steers it.</summary>
    private Animator Animated(string robot)
    {
        GameObject model = Build(RobotTemplates.Robot(robot));
        foreach (Behaviour gameplay in model.GetComponents<Behaviour>())
        {
            // The type pattern also matches derived classes, so the robot's controller goes as a
            // CharacterBase. The animator matches none of the three and stays.
            if (gameplay is CharacterBase or CharacterController or PlayerShooter)
            {
                // Removed at once, so none of them gets to run in the frames stepped below.
                EngineObject.DestroyImmediate(gameplay);
            }
        }

        Host.StepFrames(2);
        return model.GetComponent<Animator>()!;
    }
}
