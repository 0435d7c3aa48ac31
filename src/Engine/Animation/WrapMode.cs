namespace Mechvale.Engine;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and holds the last frame.</summary>
    Once = 1,

    Loop = 2,

    /// <summary>Holds the last frame for ever; like Once, kept for content written with either name.</summary>
    ClampForever = 8,
}
