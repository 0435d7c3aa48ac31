namespace Mechvale.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops when the game is paused.</summary>
    Normal,

    /// <summary>Real frame time: keeps playing at time scale 0 (menus, showroom).</summary>
    UnscaledTime,
}
