using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies;

/// <summary>The enemies' layers: their bodies, and rounds that meet only the player's bodies.</summary>
public static class EnemyLayers
{
    public const int Enemy = 14;
    public const int EnemyBullet = 15;

    public static void Register()
    {
        LayerMask.SetLayerName(Enemy, "Enemy");
        LayerMask.SetLayerName(EnemyBullet, "EnemyBullet");
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(EnemyBullet, layer, layer != PlayerLayers.Player);
        }
    }
}
