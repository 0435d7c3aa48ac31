namespace Mechvale.Engine;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>What a timeline does when it reaches its end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Holds the last frame and keeps playing.</summary>
    Hold,

    Loop,

    /// <summary>Stops, which raises the stopped notification.</summary>
    None,
}

public enum DirectorUpdateMode
{
    /// <summary>Scaled game time: a paused game pauses the cutscene.</summary>
    GameTime,

    UnscaledGameTime,
}
