/*
 * Supplies one AudioScriptable each for enemies, police and bosses, held in an EngineLocal and
 * built by a shared helper from a hit, a death and an attack clip. The templates pass these tables
 * to EnemyFighterParts.Brain, which puts them on the agent.
 */
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Content.Enemies;

/// <summary>The voice tables of enemies, police and bosses, filled sparsely from the synthesised combat sounds.</summary>
public static class EnemyVoices
{
    private static readonly EngineLocal<AudioScriptable> EnemyTable = new(() => Build(EnemySoundBank.EnemyHit, EnemySoundBank.EnemyDeath, SoundBank.Punch));
    private static readonly EngineLocal<AudioScriptable> PoliceTable = new(() => Build(EnemySoundBank.PoliceHit, EnemySoundBank.EnemyDeath, SoundBank.Punch));
    private static readonly EngineLocal<AudioScriptable> BossTable = new(() => Build(EnemySoundBank.BossHit, EnemySoundBank.EnemyDeath, EnemySoundBank.BossSlam));

    public static AudioScriptable Enemy => EnemyTable.Get();

    public static AudioScriptable Police => PoliceTable.Get();

    public static AudioScriptable Boss => BossTable.Get();

    /// <summary>
    /// Each category gets a one-clip array, so there is no variation within it. The arrays are
    /// filled before table.Build() is called.
    /// </summary>
    private static AudioScriptable Build(AudioClip hit, AudioClip death, AudioClip attack)
    {
        AudioScriptable table = DataAsset.CreateInstance<AudioScriptable>();
        table.hit = new AudioClip?[] { hit };
        table.death = new AudioClip?[] { death };
        table.attacks = new AudioClip?[] { attack };
        table.Build();
        return table;
    }
}
