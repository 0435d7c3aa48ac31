/*
 * Spawns blasts from the explosion template and steps the host's time to check that they go off,
 * linger and then destroy themselves, both alone and in overlapping numbers.
 */
using System.Numerics;
using Mechvale.Content.Effects;
using Mechvale.Engine;
using Mechvale.Game.Tests.RobotForms;

namespace Mechvale.Game.Tests.Content;

/// <summary>The blast a missile leaves: it shows, bangs, and then clears itself away.</summary>
public sealed class ExplosionTests : RobotContentTest
{
    [Fact]
    public void TheBlastShowsAtOnceAndRemovesItselfWhenItsLastParticleDies()
    {
        GameObject blast = EngineObject.Instantiate(Templates.Get(ExplosionTemplate.Name)!, new Vector3(3f, 1f, 2f), Quaternion.Identity);
        ParticleSystem[] layers = blast.GetComponentsInChildren<ParticleSystem>();
        Assert.True(layers.Length >= 3, "a flash, fire and sparks at least");
        Host.StepFrames(2);
        Assert.All(layers, layer => Assert.True(layer.particleCount > 0, $"{layer.gameObject.name} did not go off"));

        Host.StepSeconds(0.5f);
        Assert.True(blast != null, "the smoke should still hang in the air");

        Host.StepSeconds(1.5f);
        // The variable still holds its reference; the engine's own equality makes a destroyed
        // object equal to null. Assert.Null would look at the bare reference and fail.
        Assert.True(blast == null, "the blast outlived its effect");
    }

    [Fact]
    public void ManyBlastsAtOnceAllClearAway()
    {
        Template template = Templates.Get(ExplosionTemplate.Name)!;
        var blasts = new List<GameObject>();
        for (int i = 0; i < 20; i++)
        {
            blasts.Add(EngineObject.Instantiate(template, new Vector3(i, 0f, 0f), Quaternion.Identity));
            Host.StepFrames(3);
        }

        // The blasts start 3 frames apart, so many overlap. Even the last one gets over 2.5
        // seconds, more than the roughly 2 seconds a single blast is allowed above.
        Host.StepSeconds(2.5f);
        Assert.All(blasts, blast => Assert.True(blast == null));
    }
}
