/*
 * Throws a player-tagged block at a street prop and follows the prop through being knocked loose,
 * hidden and brought back. Prop builds the target with its constraints frozen, Throw launches the
 * block and runs half a second, and the tests step on through the hide and respawn delays. Since
 * Throw itself uses up time, each timeline has to count its half seconds.
 */
using System.Numerics;
using Mechvale.Content;
using Mechvale.Content.StreetLife;
using Mechvale.Engine;
using Mechvale.Gameplay.InteractionEnvironment;

namespace Mechvale.Game.Tests.StreetLife;

/// <summary>A prop on flat ground with a player-tagged block thrown at it.</summary>
public sealed class StreetPropTests : GameTest
{
    private static readonly Vector3 Spot = new(0f, 0.5f, 0f);

    public StreetPropTests()
    {
        ContentRegistry.RegisterAll();
        // Hydrant tests fetch the spray from Templates, so the street-life templates must be
        // registered before any test body runs.
        StreetLifePopulation.EnsureRegistered();
        var ground = new GameObject("Ground");
        BoxCollider floor = ground.AddComponent<BoxCollider>();
        floor.center = new Vector3(0f, -0.5f, 0f);
        floor.size = new Vector3(200f, 1f, 200f);
    }

    /// <summary>
    /// Builds the prop as a 1 m cube centred at half a metre, resting on the ground. The
    /// constraints are frozen before the component is added, and they are what the respawn tests
    /// expect to get back.
    /// </summary>
    private static T Prop<T>()
        where T : InteractObject, new()
    {
        var go = new GameObject("Prop");
        go.transform.position = Spot;
        go.AddComponent<BoxCollider>().size = Vector3.One;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.mass = 4f;
        rb.constraints = RigidbodyConstraints.FreezeAll;
        T prop = go.AddComponent<T>();
        prop.rb = rb;
        return prop;
    }

    /// <summary>
    /// From -3 the faces are 3 - 0.4 - 0.5 = 2.1 m apart, so at 12 m/s the block hits after about
    /// 0.18 s. It is destroyed at 0.4 s, before the method returns, so it cannot touch the prop
    /// later.
    /// </summary>
    private void Throw(float fromX = -3f)
    {
        var block = new GameObject("Player body") { tag = "Player" };
        block.transform.position = new Vector3(fromX, 0.5f, 0f);
        block.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
        Rigidbody rb = block.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(12f, 0f, 0f);
        EngineObject.Destroy(block, 0.4f);
        Host.StepSeconds(0.5f);
    }

    [Fact]
    public void AKnockedPropLosesItsConstraintsFliesAndHidesOnceAfterThreeSeconds()
    {
        InteractObject prop = Prop<InteractObject>();
        Host.StepFrames(2);

        Throw();
        Assert.Equal(RigidbodyConstraints.None, prop.rb!.constraints);
        Assert.True(prop.isPlaying);
        Throw(3f);
        // Two throws and this wait make 2.5 s, still short of the three-second delay. The later
        // 1.1 s brings the total to 3.6 s, past it.
        Host.StepSeconds(1.5f);
        Assert.True(prop.gameObject.activeSelf);

        Host.StepSeconds(1.1f);
        Assert.False(prop.gameObject.activeSelf);
        InteractionManager manager = InteractionManager.Instance!;
        // Hiding must queue the prop once, however often it was hit. This test adds no manager
        // itself.
        Assert.Single(manager.objectsToRespawn);
    }

    [Fact]
    public void APropComesBackAtRestWhereItStoodWithItsConstraintsEvenWithoutAManager()
    {
        InteractObject prop = Prop<InteractObject>();
        Host.StepFrames(2);
        // Confirms that no manager exists beforehand, so the return cannot depend on one having
        // been placed in the scene.
        Assert.Null(InteractionManager.Instance);

        Throw();
        Host.StepSeconds(InteractObject.HideDelay + InteractObject.RespawnSeconds + 0.5f);

        Assert.True(prop.gameObject.activeSelf);
        Assert.Equal(Spot, prop.transform.position);
        Assert.Equal(RigidbodyConstraints.FreezeAll, prop.rb!.constraints);
        Assert.Equal(Vector3.Zero, prop.rb.velocity);
        Assert.Equal(Vector3.Zero, prop.rb.angularVelocity);
        // Runs on for a second because leftover speed or a lost constraint would show only as
        // drift after the return.
        Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(Spot, prop.transform.position) < 0.01f);
    }

    [Fact]
    public void AHydrantSpraysOncePerKnockAndTheSprayGoes()
    {
        ExplodeObject hydrant = Prop<ExplodeObject>();
        hydrant._particleSystem = Templates.Get(HydrantSprayTemplate.Name);
        Host.StepFrames(2);

        Throw();
        Throw(3f);
        Assert.Equal(1, Sprays());

        // The spray lives for effectLifetime, and the throws have already used part of that, so it
        // is gone by the end of this wait.
        Host.StepSeconds(hydrant.effectLifetime);
        Assert.Equal(0, Sprays());

        Host.StepSeconds(InteractObject.RespawnSeconds);
        Assert.True(hydrant.gameObject.activeSelf);
        // Coming back must clear isPlayed, or the next knock would give no spray.
        Assert.False(hydrant.isPlayed);
        Throw(-3f);
        Assert.Equal(1, Sprays());
    }

    /// <summary>
    /// Counts inactive systems too, so zero means the spray was destroyed and not merely switched
    /// off. Each spray is expected to add exactly one ParticleSystem.
    /// </summary>
    private static int Sprays() => EngineObject.FindObjectsOfType<ParticleSystem>(true).Length;
}
