using System.Collections;
using Mechvale.Engine;
using Mechvale.System;

namespace Mechvale.Manager;

/// <summary>The gameplay music and the random car horns of the city.</summary>
public partial class GameplayManager
{
    public const int HornPauseMin = 20;

    /// <summary>Exclusive: pauses run 20 to 39 whole seconds.</summary>
    public const int HornPauseMax = 40;

    public bool IsHornLooping => hornRoutine is not null && !hornRoutine.isFinished;

    /// <summary>Starts the horns again, or stops them; with no horns set nothing happens at all.</summary>
    public void CarHornLoop(bool isLooping)
    {
        if (trafficHorn is null || trafficHorn.Length == 0)
        {
            return;
        }

        if (hornRoutine is not null)
        {
            hornRoutine.Stop();
            hornRoutine = null;
        }

        if (isLooping && gameObject.activeInHierarchy)
        {
            hornRoutine = StartCoroutine(HornAfterPause());
        }
    }

    private IEnumerator HornAfterPause()
    {
        yield return ExtensionClass.GetWaitForSeconds(Rng.Range(HornPauseMin, HornPauseMax));
        PlaySoundOneShot(trafficHorn[Rng.Range(0, trafficHorn.Length)]);
        CarHornLoop(true);
    }

    private void StartGameplayMusic()
    {
        PlayMusic(gameplayAudioClip);
        CarHornLoop(true);
    }

    private static void PlayMusic(AudioClip? clip)
    {
        if (MusicSystem.Instance != null)
        {
            MusicSystem.Instance.PlayMusic(clip);
        }
    }

    private static void PlaySoundOneShot(AudioClip clip)
    {
        if (SoundSystem.Instance != null)
        {
            SoundSystem.Instance.PlaySoundOneShot(clip);
        }
    }
}
