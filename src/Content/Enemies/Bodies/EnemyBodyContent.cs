using Mechvale.Content.Clips;
using Mechvale.Content.Effects;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>The enemy bodies' share of content: their controllers, the boss effects and the developer scenes.</summary>
public static class EnemyBodyContent
{
    /// <summary>Call after the engine is initialised; each call registers everything afresh.</summary>
    public static void Register()
    {
        EnemyAnimators.Register(
            EnemyDesigns.Enemies.Select(design => (design.motion, design.fit)).ToList(),
            (EnemyDesigns.Police.motion, EnemyDesigns.Police.fit),
            EnemyDesigns.Bosses.Select(design => (design.boss, design.motion, design.fit)).ToList());
        ExplosionTemplate.Register();
        SlamDustTemplate.Register();
        BossMissileBody.Register();
        BossMissileBlast.Register();
        SceneManager.Register(EnemyLineupScene.Name, EnemyLineupScene.Build);
        SceneManager.Register(EnemyPosesScene.Name, EnemyPosesScene.Build);
    }
}
