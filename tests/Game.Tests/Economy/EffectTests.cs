/*
 * Runs visual effect components on stepped host time and checks when they appear, move and vanish.
 * Time advances in whole frames, so the checks stand a little before or after the expected moment,
 * or allow a small range. Removed objects are tested with == null, which is true for a destroyed
 * engine object even though the variable still holds a reference. The flash tests share one
 * registered template and count its living copies through Flashes.
 */
using System.Numerics;
using DIDUvira.Effect;
using Mechvale.Content.Effects;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Game.Tests.Economy;

public sealed class EffectTests : GameTest
{
    private readonly Template flash = Templates.Register("Test/Flash", static () =>
    {
        var go = new GameObject("Flash");
        // RotateModel is the mark by which Flashes finds the copies, so the template must keep it.
        go.AddComponent<RotateModel>();
        return go;
    });

    private static Effect CoinFlight(bool destroyAfterStop)
    {
        GameObject flight = RewardFlightTemplates.Build("Flight", IconGlyph.Coin, Color.white);
        Effect effect = flight.GetComponent<Effect>()!;
        effect.isDestroyAfterStop = destroyAfterStop;
        return effect;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AnEffectRemovesItselfOnlyWhenFlagged(bool flagged, bool gone)
    {
        Effect effect = CoinFlight(flagged);
        // The extra 0.3 seconds leave room for the particles to end and for the removal that
        // follows.
        Host.StepSeconds(RewardFlightTemplates.Lifetime + 0.3f);
        Assert.Equal(gone, effect == null);
    }

    [Fact]
    public void AFlightCallsBackOnArrivalAfterItsDelay()
    {
        Effect effect = CoinFlight(false);
        effect.Init(Vector3.Zero, null);
        // A negative time means the callback has not run; the range check below would then fail.
        float arrivedAt = -1f;
        effect.DOMove(new Vector3(100f, 0f, 0f), 0.8f, 0.2f, () => arrivedAt = Time.time);
        // 0.15 seconds is still inside the 0.2 second delay, so the flight has not left its start.
        Host.StepSeconds(0.15f);
        Assert.Equal(Vector3.Zero, effect.transform.position);
        Host.StepSeconds(1f);
        // The delay of 0.2 plus the move of 0.8 puts arrival at 1 second; the range allows for
        // whole frames.
        Assert.InRange(arrivedAt, 0.98f, 1.04f);
        Assert.Equal(new Vector3(100f, 0f, 0f), effect.transform.position);
    }

    [Fact]
    public void TwoSpawnsCloseTogetherLeaveNothingBehind()
    {
        var spawner = new GameObject("Player").AddComponent<SpawnVFX>();
        spawner._vfxBaseObject = flash;
        var target = new GameObject("Car").transform;

        // The second argument is the delay before the flash shows. Calls at 0 and 0.5 seconds show
        // flashes at 1.25 and 1.75, and the checks fall at 1.5, 2.1, 3.7 and 4.7 seconds.
        spawner.SpawnVFXTryVehicle(target, 1.25f);
        Host.StepSeconds(0.5f);
        spawner.SpawnVFXTryVehicle(target, 1.25f);
        Host.StepSeconds(1f);
        GameObject first = Assert.Single(Flashes());
        Host.StepSeconds(0.6f);
        Assert.Equal(2, Flashes().Count);

        // Each flash goes at its own time, so the first does not take the second with it.
        Host.StepSeconds(1.6f);
        Assert.True(first == null);
        Assert.Single(Flashes());
        Host.StepSeconds(1f);
        Assert.Empty(Flashes());
    }

    [Fact]
    public void ANewSpawnTakesAwayTheFlashShown()
    {
        var spawner = new GameObject("Player").AddComponent<SpawnVFX>();
        spawner._vfxBaseObject = flash;
        var target = new GameObject("Robot").transform;
        spawner.SpawnVFXTryVehicle(target, 0.1f);
        Host.StepSeconds(0.3f);
        GameObject shown = Assert.Single(Flashes());

        spawner.SpawnVFXTryVehicle(target, 1f);
        // One frame is enough: the old flash goes when the new spawn is asked for, not when the
        // new flash shows a second later.
        Host.Step();
        Assert.True(shown == null);
    }

    [Fact]
    public void TheVehicleFlashBurstsAndIsGoneWithItsSpawner()
    {
        var spawner = new GameObject("Player").AddComponent<SpawnVFX>();
        spawner._vfxBaseObject = VehicleSpawnTemplate.Register();
        spawner.SpawnVFXTryVehicle(new GameObject("Jet").transform, 1f);
        Host.StepSeconds(1.1f);
        Assert.NotNull(spawner.cachedGO);
        Assert.True(spawner.cachedGO!.GetComponentsInChildren<ParticleSystem>().Sum(ps => ps.particleCount) > 10);
        // 1.1 seconds have already passed against a delay of 1, so this step ends about 0.1
        // seconds after the flash is due to go.
        Host.StepSeconds(SpawnVFX.ShownSeconds);
        Assert.True(spawner.cachedGO == null);
    }

    [Fact]
    public void RotatorsTurnAtTheirSetRate()
    {
        var rotator = new GameObject("Sign").AddComponent<ObjectRotator>();
        // X and Z are stopped so that the angle read is a turn about Y alone. The Y speed keeps
        // its default, which this test pins at 50 degrees a second.
        rotator.rotationSpeedX = 0f;
        rotator.rotationSpeedZ = 0f;
        var fan = new GameObject("Fan").AddComponent<RotateZFan>();
        fan.rotationSpeed = 90f;
        Host.StepSeconds(1f);
        Assert.Equal(50f, rotator.transform.eulerAngles.Y, 0.5f);
        Assert.Equal(90f, fan.transform.eulerAngles.Z, 0.5f);
    }

    [Fact]
    public void AKeptObjectIsNotDuplicatedWhenItsSceneLoadsAgain()
    {
        SceneManager.Register("Keeps", _ => new GameObject("Music Box").AddComponent<KeepOpject>());
        SceneManager.Register("Other", _ => new GameObject("Floor"));
        // Keeps is loaded three times and builds a new Music Box each time, so without removal of
        // the later copies more than one would be found.
        foreach (string scene in new[] { "Keeps", "Other", "Keeps", "Other", "Keeps" })
        {
            SceneManager.LoadScene(scene);
            Host.StepFrames(2);
        }

        Assert.Single(EngineObject.FindObjectsOfType<KeepOpject>());
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void ABulletRisesAtTheSameSpeedAtAnyFrameRate(float frame)
    {
        var bullet = new GameObject("Bullet").AddComponent<Bullet>();
        // 0.5 x 2 x 1 squared gives a height of 1. Motion not scaled by frame time would differ
        // fourfold or more between 30 and 120 frames a second.
        bullet.accel = 2f;
        Host.StepSeconds(1f, frame);
        Assert.InRange(bullet.transform.position.Y, 0.9f, 1.1f); // about half of accel x t squared
    }

    private static List<GameObject> Flashes() => EngineObject.FindObjectsOfType<RotateModel>().Select(t => t.gameObject).ToList();
}
