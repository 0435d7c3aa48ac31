namespace Mechvale.Engine;

/// <summary>The ears, usually on the main camera. The first one enabled is the one that hears.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume, 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.masterVolume;
        set => AudioSystem.masterVolume = value;
    }

    protected internal override void OnEnable() => AudioSystem.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.RemoveListener(this);
}
