using Mechvale.System;
using Mechvale.Engine;

/// <summary>One-shot sounds of enemies, police and bosses, at the effects volume.</summary>
public static class EnemySound
{
    public static void Play(Behaviour owner, AudioClip? clip)
    {
        if (clip == null)
        {
            return;
        }

        SoundSystem? sounds = SoundSystem.Instance;
        if (sounds != null)
        {
            sounds.PlaySoundOneShot(clip);
            return;
        }

        AudioSource.PlayClipAtPoint(clip, owner.transform.position, SoundSystem.EffectsVolume);
    }
}
