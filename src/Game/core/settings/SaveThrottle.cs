using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.System;

/// <summary>
/// Saves the record for a setting that changes many times a second: at most once every
/// <see cref="Interval"/> of real time while it changes, and once more when it settles, so the last
/// value always reaches the store.
/// </summary>
public sealed class SaveThrottle
{
    public const float Interval = 0.25f;

    private float lastSave = float.NegativeInfinity;

    public bool isPending { get; private set; }

    /// <summary>The value in memory changed.</summary>
    public void Changed()
    {
        isPending = true;
        if (Time.unscaledTime - lastSave >= Interval)
        {
            Save();
        }
    }

    /// <summary>Once a frame: a change the interval held back is saved when the interval is up.</summary>
    public void Tick()
    {
        if (isPending && Time.unscaledTime - lastSave >= Interval)
        {
            Save();
        }
    }

    /// <summary>The drag ended: save now if anything is waiting.</summary>
    public void Flush()
    {
        if (isPending)
        {
            Save();
        }
    }

    private void Save()
    {
        isPending = false;
        lastSave = Time.unscaledTime;
        UserDataManager.SaveData();
    }
}
