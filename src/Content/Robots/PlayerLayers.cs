using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>The layers of the player's bodies and of the missiles they fire; the robot code finds them by name.</summary>
public static class PlayerLayers
{
    public const int Player = 11;
    public const int PlayerMissile = 12;

    public static void Register()
    {
        LayerMask.SetLayerName(Player, RobotController.PlayerLayerName);
        LayerMask.SetLayerName(PlayerMissile, RobotController.MissileLayerName);
    }
}
