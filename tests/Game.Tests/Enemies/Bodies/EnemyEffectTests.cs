/*
 * Checks the boss effects, the boss missile's look and the enemy sound bank. The effects are
 * instantiated from their registered templates and stepped to see them start and remove
 * themselves, while the ring's reach and the sounds are worked out from their settings and
 * samples.
 */
using System.Numerics;
using Mechvale.Content.Effects;
using Mechvale.Content.Sounds;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyForms;

/// <summary>The boss effects show, sound and clear themselves away; the enemy sounds stay short and under the music.</summary>
public sealed class EnemyEffectTests : EnemyBodyTest
{
    [Theory]
    [InlineData(SlamDustTemplate.Name, 3.5f)]
    [InlineData(BossMissileBlast.Name, 3f)]
    public void TheSlamAndTheBlastGoOffAtOnceAndRemoveThemselves(string template, float within)
    {
        GameObject effect = EngineObject.Instantiate(Templates.Get(template)!, new Vector3(2f, 0f, 1f), Quaternion.Identity);
        ParticleSystem[] layers = effect.GetComponentsInChildren<ParticleSystem>();
        Assert.True(effect.GetComponent<AudioSource>()!.clip != null);
        Host.StepFrames(2);
        Assert.All(layers, layer => Assert.True(layer.particleCount > 0, $"{layer.gameObject.name} did not go off"));
        Host.StepSeconds(within);
        // The variable still refers to the object; the engine's comparison with null is what turns
        // true once the object is destroyed.
        Assert.True(effect == null, $"{template} outlived its effect");
    }

    [Fact]
    public void TheSlamDustRingSpreadsFlatAcrossTheGroundToAboutTheSlamsReach()
    {
        GameObject effect = EngineObject.Instantiate(Templates.Get(SlamDustTemplate.Name)!, Vector3.Zero, Quaternion.Identity);
        ParticleSystem ring = effect.transform.Find("Ring")!.GetComponent<ParticleSystem>()!;

        // A cone leaves along its forward and spreads flat across its disc at 90 degrees: facing up, the disc is the ground.
        Assert.True(Vector3.Dot(Forward(ring.transform), Vector3.UnitY) > 0.95f, "the ring's disc should lie on the ground");
        Assert.Equal(ParticleSystemShapeType.Cone, ring.shape.shapeType);
        Assert.Equal(90f, ring.shape.angle);
        // The farthest a particle gets is the starting radius plus top speed times longest life:
        // radius 0.5, speed 10 and life 0.4 give 4.5. The result must lie near the slam's stated
        // reach, so the dust does not mislead the player about it.
        float reach = ring.shape.radius + (ring.main.startSpeed.constantMax * ring.main.startLifetime.constantMax);
        Assert.InRange(reach, SlamDustTemplate.Reach * 0.8f, SlamDustTemplate.Reach * 1.5f);
    }

    [Fact]
    public void TheBossMissileIsALookOnlyAndFliesNoseFirst()
    {
        GameObject missile = EngineObject.Instantiate(Templates.Get(BossMissileBody.Name)!);
        // The look must bring no collider or body of its own, since either would add physics to
        // whatever carries it.
        Assert.Empty(missile.GetComponentsInChildren<Collider>());
        Assert.Null(missile.GetComponent<Rigidbody>());
        // Forward is +Z, so the nose must have the larger Z for the missile to fly nose first.
        Assert.True(missile.transform.Find("Nose")!.localPosition.Z > missile.transform.Find("Burner")!.localPosition.Z);
        Assert.NotNull(missile.GetComponent<TrailRenderer>());
    }

    [Fact]
    public void EachEnemySoundIsShortAudibleQuieterThanFullScaleAndItsOwn()
    {
        foreach (AudioClip clip in EnemySoundBank.All)
        {
            float[] samples = new float[clip.samples];
            clip.GetData(samples, 0);
            // The lower bound catches a silent clip, the upper one a clip loud enough to stand
            // over the rest.
            Assert.InRange(AudioSynth.Peak(samples), 0.15f, 0.72f);
            Assert.InRange(clip.length, 0.05f, 1.6f);
        }

        // Names must differ, because clips that share a name could not be told apart by it.
        Assert.Equal(EnemySoundBank.All.Count, EnemySoundBank.All.Select(c => c.name).Distinct().Count());
    }
}
