using Mechvale.Engine;
using Mechvale.System;

/// <summary>A blast that sounds once and removes itself a second later.</summary>
public sealed class ExplodeController : Behaviour
{
    public const float Lifetime = 1f;

    public AudioClip? _audioClip;

    protected override void Start()
    {
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(_audioClip);
        }

        Destroy(gameObject, Lifetime);
    }
}
