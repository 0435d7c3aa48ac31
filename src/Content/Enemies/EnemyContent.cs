using Mechvale.Engine;

namespace Mechvale.Content.Enemies;

/// <summary>The enemies' share of content: their layers, templates and the developer scenes that show them.</summary>
public static class EnemyContent
{
    public static void Register()
    {
        EnemyLayers.Register();
        Effects.EnemyWreckTemplate.Register();
        EnemyTemplates.Register();
        PoliceTemplates.Register();
        BossTemplates.Register();
        BossArenaScene.Register();
    }
}
