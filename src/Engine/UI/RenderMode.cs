namespace Mechvale.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the 3D view in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn like an overlay; the camera is kept for the game's own use.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world, drawn by the 3D cameras.</summary>
    WorldSpace,
}
