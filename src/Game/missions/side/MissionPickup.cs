using Mechvale.Engine;
using Mechvale.System;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// A checkpoint or an energy cell: the player's first touch plays its chime, reports to the mission
/// among its parents and removes it; a second touch before it goes is ignored.
/// </summary>
public abstract class MissionPickup : Behaviour
{
    public AudioClip? _audioClip;
    public bool isOnTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnTrigger || !PlayerTouch.IsPlayer(other))
        {
            return;
        }

        isOnTrigger = true;
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null && _audioClip != null)
        {
            sound.PlaySoundOneShot(_audioClip);
        }

        Report();
        Destroy(gameObject);
    }

    protected abstract void Report();
}
