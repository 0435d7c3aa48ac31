using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.System;

/// <summary>The one music source; its volume follows the music setting at once.</summary>
public sealed class MusicSystem : Singleton<MusicSystem>
{
    public AudioSource? musicAudioSource;

    private readonly SaveThrottle volumeSave = new();

    public void PlayMusic(AudioClip? clip)
    {
        if (musicAudioSource == null)
        {
            return;
        }

        musicAudioSource.mute = false;
        musicAudioSource.clip = clip;
        musicAudioSource.Play();
    }

    public void PlayMusic()
    {
        if (musicAudioSource == null)
        {
            return;
        }

        musicAudioSource.mute = false;
        musicAudioSource.Play();
    }

    /// <summary>Silent, not stopped: unmuting picks the tune up where it got to.</summary>
    public void MuteMusic()
    {
        if (musicAudioSource != null)
        {
            musicAudioSource.mute = true;
        }
    }

    /// <summary>Heard at once; saved now and then while a slider drags, and surely by <see cref="CommitMusicVolume"/>.</summary>
    public void SetMusicVolume(float value)
    {
        UserDataManager.HoldMusicVolume(value);
        ApplyVolume();
        volumeSave.Changed();
    }

    /// <summary>The slider was let go.</summary>
    public void CommitMusicVolume() => volumeSave.Flush();

    protected override void OnEnable() => ApplyVolume();

    protected override void Update() => volumeSave.Tick();

    protected override void OnDisable() => volumeSave.Flush();

    private void ApplyVolume()
    {
        if (musicAudioSource != null)
        {
            musicAudioSource.outputChannel = AudioChannel.Music;
            musicAudioSource.volume = UserDataManager.MusicVolume;
        }
    }
}
