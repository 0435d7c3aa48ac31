using Mechvale.Content.Sounds;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Content.Enemies;

/// <summary>The enemies' clip table, filled sparsely from the synthesised combat sounds.</summary>
public static class EnemyVoices
{
    private static readonly EngineLocal<AudioScriptable> Table = new(Build);

    public static AudioScriptable Enemy => Table.Get();

    private static AudioScriptable Build()
    {
        AudioScriptable table = DataAsset.CreateInstance<AudioScriptable>();
        table.hit = new AudioClip?[] { SoundBank.TakeDamage };
        table.death = new AudioClip?[] { SoundBank.Death };
        table.attacks = new AudioClip?[] { SoundBank.Punch };
        table.Build();
        return table;
    }
}
