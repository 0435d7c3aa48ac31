namespace Mechvale.System;

/// <summary>Graphics quality; the number is stored and is also the engine's quality level.</summary>
public enum GraphicPreset
{
    None = 0,
    Low = 1,
    High = 2,
}
