using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.System;

/// <summary>
/// Effect and interface sounds. The effects volume is read when a sound starts, so a new volume
/// is heard from the next sound on.
/// </summary>
public sealed class SoundSystem : Singleton<SoundSystem>
{
    public AudioSource? shareAudioSource;
    public AudioSource? uIAudioSource;
    public AudioClip? uIOnClickAudioClip;
    public AudioClip? manaRecoverAudioClip;

    private readonly SaveThrottle volumeSave = new();

    /// <summary>What every effect sound of the game plays at, the bodies' included.</summary>
    public static float EffectsVolume => UserDataManager.SoundVolume;

    public void PlaySoundOneShot(AudioClip? clip) => PlaySoundOneShot(shareAudioSource, clip);

    public void PlaySoundOneShot(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null)
        {
            source.PlayOneShot(clip, EffectsVolume);
        }
    }

    public void PlayUIClick() => PlaySoundOneShot(uIAudioSource, uIOnClickAudioClip);

    /// <summary>Cuts whatever the shared source plays, then plays the clip.</summary>
    public void PlaySoundIntro(AudioClip? clip)
    {
        KillSound();
        PlaySoundOneShot(clip);
    }

    public void KillSound()
    {
        if (shareAudioSource != null)
        {
            shareAudioSource.Stop();
        }
    }

    public void ManaRecoverAudioClip() => PlaySoundOneShot(manaRecoverAudioClip);

    /// <summary>Kept at once for the next sound; saved as <see cref="MusicSystem.SetMusicVolume"/> saves.</summary>
    public void SetSoundVolume(float value)
    {
        UserDataManager.HoldSoundVolume(value);
        volumeSave.Changed();
    }

    public void CommitSoundVolume() => volumeSave.Flush();

    protected override void Update() => volumeSave.Tick();

    protected override void OnDisable() => volumeSave.Flush();
}
