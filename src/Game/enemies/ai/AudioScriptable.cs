/*
 * Looks up voice clips by AudioType through a dictionary that Build fills from the public arrays.
 * OnLoaded builds it, and GetAudios builds it on first use if that has not happened. Both GetAudio
 * overloads go through GetAudios, which answers null for an unknown or empty slot, so they only
 * index arrays that hold at least one entry.
 */
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>An agent's voice: clips per slot, one drawn at random when a behaviour speaks.</summary>
public sealed class AudioScriptable : DataAsset
{
    public AudioClip?[] normalState = Array.Empty<AudioClip?>();
    public AudioClip?[] alertState = Array.Empty<AudioClip?>();
    public AudioClip?[] surprisedState = Array.Empty<AudioClip?>();
    public AudioClip?[] attacks = Array.Empty<AudioClip?>();
    public AudioClip?[] attackIdle = Array.Empty<AudioClip?>();
    public AudioClip?[] moveToAttack = Array.Empty<AudioClip?>();
    public AudioClip?[] chase = Array.Empty<AudioClip?>();
    public AudioClip?[] duringShooting = Array.Empty<AudioClip?>();
    public AudioClip?[] moveToShoot = Array.Empty<AudioClip?>();
    public AudioClip?[] goingToCover = Array.Empty<AudioClip?>();
    public AudioClip?[] returningToNormalState = Array.Empty<AudioClip?>();
    public AudioClip?[] distracted = Array.Empty<AudioClip?>();
    public AudioClip?[] distractionCheckLocation = Array.Empty<AudioClip?>();
    public AudioClip?[] searchStart = Array.Empty<AudioClip?>();
    public AudioClip?[] searchEnd = Array.Empty<AudioClip?>();
    public AudioClip?[] returnPatrol = Array.Empty<AudioClip?>();
    public AudioClip?[] hit = Array.Empty<AudioClip?>();
    public AudioClip?[] death = Array.Empty<AudioClip?>();
    public AudioClip?[] alertTags = Array.Empty<AudioClip?>();
    public AudioClip?[] fleeing = Array.Empty<AudioClip?>();
    public AudioClip?[] companionIdleAndWander = Array.Empty<AudioClip?>();
    public AudioClip?[] companionOnFollow = Array.Empty<AudioClip?>();
    public AudioClip?[] companionOnStop = Array.Empty<AudioClip?>();

    /// <summary>
    /// Holds references to the arrays: a clip replaced inside an array is heard at once, but
    /// assigning a new array to a field needs another Build.
    /// </summary>
    private readonly Dictionary<int, AudioClip?[]> slots = new();

    /// <summary>Maps every slot to its array; content that fills the arrays in code calls it once.</summary>
    public void Build()
    {
        slots.Clear();
        // The position here is the key that GetAudios casts AudioType to, so normalState answers
        // to 0, hit to 16 and companionOnStop to 22. Reordering or inserting an entry shifts the
        // voices of those after it.
        AudioClip?[][] arrays =
        {
            normalState, alertState, surprisedState, attacks, attackIdle, moveToAttack, chase, duringShooting,
            moveToShoot, goingToCover, returningToNormalState, distracted, distractionCheckLocation, searchStart,
            searchEnd, returnPatrol, hit, death, alertTags, fleeing, companionIdleAndWander, companionOnFollow,
            companionOnStop,
        };
        for (int i = 0; i < arrays.Length; i++)
        {
            // A null array is stored as an empty one, so GetAudios can read its Length.
            slots[i] = arrays[i] ?? Array.Empty<AudioClip?>();
        }
    }

    public AudioClip? GetAudio(AudioType type)
    {
        AudioClip?[]? clips = GetAudios(type);
        if (clips is null)
        {
            return null;
        }

        // The draw covers the whole array, unfilled entries included, so the result can be null
        // even for a slot that has clips.
        AudioClip? clip = clips[Rng.Range(0, clips.Length)];
        return clip == null ? null : clip;
    }

    public AudioClip? GetAudio(AudioType type, int index)
    {
        AudioClip?[]? clips = GetAudios(type);
        // An index outside the slot gives null instead of throwing.
        if (clips is null || index < 0 || index >= clips.Length)
        {
            return null;
        }

        AudioClip? clip = clips[index];
        return clip == null ? null : clip;
    }

    public AudioClip?[]? GetAudios(AudioType type)
    {
        // Build stores a key for every array, even empty ones, so the count is zero only before
        // the first build.
        if (slots.Count == 0)
        {
            Build();
        }

        return slots.TryGetValue((int)type, out AudioClip?[]? clips) && clips.Length > 0 ? clips : null;
    }

    protected override void OnLoaded() => Build();
}
