/*
 * Wraps each synthesis method of EnemySounds in a Lazy clip, so loading the class only stores
 * delegates and renders no audio. Reading a property runs its method once, turns the samples into
 * a named clip and returns that same object on later reads. Reading All forces every clip in its
 * list to be built.
 */
using Mechvale.Engine;

namespace Mechvale.Content.Sounds;

/// <summary>The enemy, police and boss sounds, synthesised on first use and shared from then on.</summary>
public static class EnemySoundBank
{
    private static readonly Lazy<AudioClip> EnemyHitClip = Clip("EnemyHit", EnemySounds.EnemyHit);
    private static readonly Lazy<AudioClip> EnemyDeathClip = Clip("EnemyDeath", EnemySounds.EnemyDeath);
    private static readonly Lazy<AudioClip> PoliceHitClip = Clip("PoliceHit", EnemySounds.PoliceHit);
    private static readonly Lazy<AudioClip> BossHitClip = Clip("BossHit", EnemySounds.BossHit);
    private static readonly Lazy<AudioClip> BossMissileLaunchClip = Clip("BossMissileLaunch", EnemySounds.BossMissileLaunch);
    private static readonly Lazy<AudioClip> MissileBlastClip = Clip("MissileBlast", EnemySounds.MissileBlast);
    private static readonly Lazy<AudioClip> BossSlamClip = Clip("BossSlam", EnemySounds.BossSlam);
    private static readonly Lazy<AudioClip> GunShotClip = Clip("EnemyGunShot", EnemySounds.GunShot);

    /// <summary>
    /// The first read pays for the whole synthesis on the calling thread, so touching it before
    /// play avoids that cost mid-fight.
    /// </summary>
    public static AudioClip EnemyHit => EnemyHitClip.Value;

    public static AudioClip EnemyDeath => EnemyDeathClip.Value;

    public static AudioClip PoliceHit => PoliceHitClip.Value;

    public static AudioClip BossHit => BossHitClip.Value;

    public static AudioClip BossMissileLaunch => BossMissileLaunchClip.Value;

    /// <summary>The boss missile's blast.</summary>
    public static AudioClip MissileBlast => MissileBlastClip.Value;

    public static AudioClip BossSlam => BossSlamClip.Value;

    public static AudioClip EnemyGunShot => GunShotClip.Value;

    /// <summary>Every sound, for tests and previews.</summary>
    public static IReadOnlyList<AudioClip> All => [EnemyHit, EnemyDeath, PoliceHit, BossHit, BossMissileLaunch, MissileBlast, BossSlam, EnemyGunShot];

    /// <summary>
    /// make() sits inside the lambda, so it runs at the first Value read. Lazy's default mode lets
    /// one thread build while others wait, and an exception from the factory is kept and thrown
    /// again on later reads.
    /// </summary>
    private static Lazy<AudioClip> Clip(string name, Func<float[]> make) => new(() => AudioSynth.ToClip(name, make()));
}
