using Mechvale.Engine;

namespace Mechvale.Content.Sounds;

/// <summary>
/// The bodies' sounds, synthesised the first time one is asked for and shared from then on:
/// clips never change, so every template and every run uses the same ones.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> TransformClip = Clip("Transform", MovementSounds.Transformation);
    private static readonly Lazy<AudioClip> PunchClip = Clip("Punch", CombatSounds.Punch);
    private static readonly Lazy<AudioClip[]> FootstepClips = new(() =>
        [AudioSynth.ToClip("Footstep0", MovementSounds.Footstep(0)), AudioSynth.ToClip("Footstep1", MovementSounds.Footstep(1)), AudioSynth.ToClip("Footstep2", MovementSounds.Footstep(2))]);

    private static readonly Lazy<AudioClip> LandingClip = Clip("Landing", MovementSounds.Landing);
    private static readonly Lazy<AudioClip> JumpClip = Clip("Jump", MovementSounds.Jump);
    private static readonly Lazy<AudioClip> DashClip = Clip("Dash", MovementSounds.Dash);
    private static readonly Lazy<AudioClip> TakeDamageClip = Clip("TakeDamage", CombatSounds.TakeDamage);
    private static readonly Lazy<AudioClip> DeathClip = Clip("Death", CombatSounds.Death);
    private static readonly Lazy<AudioClip> HealClip = Clip("Heal", CombatSounds.Heal);
    private static readonly Lazy<AudioClip> ExplosionClip = Clip("Explosion", CombatSounds.Explosion);
    private static readonly Lazy<AudioClip> MissileLaunchClip = Clip("MissileLaunch", CombatSounds.MissileLaunch);
    private static readonly Lazy<AudioClip> JetEngineClip = Clip("JetEngine", EngineSounds.Jet);
    private static readonly Lazy<AudioClip> CarEngineClip = Clip("CarEngine", EngineSounds.Car);
    private static readonly Lazy<AudioClip[]> CarHornClips = new(() =>
        [AudioSynth.ToClip("CarHorn0", InterfaceSounds.CarHorn(0)), AudioSynth.ToClip("CarHorn1", InterfaceSounds.CarHorn(1))]);

    private static readonly Lazy<AudioClip> ClickClip = Clip("Click", InterfaceSounds.Click);
    private static readonly Lazy<AudioClip> CoinClip = Clip("Coin", InterfaceSounds.CoinChime);
    private static readonly Lazy<AudioClip> ManaRecoverClip = Clip("ManaRecover", InterfaceSounds.ManaRecover);
    private static readonly Lazy<AudioClip> CityMusicClip = new(() => MusicTracks.City("CityMusic"));
    private static readonly Lazy<AudioClip> HomeMusicClip = new(() => MusicTracks.Home("HomeMusic"));

    public static AudioClip Transform => TransformClip.Value;

    public static AudioClip Punch => PunchClip.Value;

    /// <summary>Three variants, so a walk does not tick like a clock.</summary>
    public static IReadOnlyList<AudioClip> Footsteps => FootstepClips.Value;

    public static AudioClip Landing => LandingClip.Value;

    public static AudioClip Jump => JumpClip.Value;

    public static AudioClip Dash => DashClip.Value;

    public static AudioClip TakeDamage => TakeDamageClip.Value;

    public static AudioClip Death => DeathClip.Value;

    public static AudioClip Heal => HealClip.Value;

    public static AudioClip Explosion => ExplosionClip.Value;

    public static AudioClip MissileLaunch => MissileLaunchClip.Value;

    /// <summary>Seamless: meant for a looping source.</summary>
    public static AudioClip JetEngine => JetEngineClip.Value;

    /// <summary>Seamless: meant for a looping source.</summary>
    public static AudioClip CarEngine => CarEngineClip.Value;

    public static AudioClip Click => ClickClip.Value;

    /// <summary>Two horns, heard now and then over the city.</summary>
    public static AudioClip[] CarHorns => CarHornClips.Value;

    /// <summary>Coins landing on their counter; also the tasks' claim.</summary>
    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip ManaRecover => ManaRecoverClip.Value;

    /// <summary>Seamless: the city's loop.</summary>
    public static AudioClip CityMusic => CityMusicClip.Value;

    /// <summary>Seamless: the home screen's loop.</summary>
    public static AudioClip HomeMusic => HomeMusicClip.Value;

    private static Lazy<AudioClip> Clip(string name, Func<float[]> make) => new(() => AudioSynth.ToClip(name, make()));
}
