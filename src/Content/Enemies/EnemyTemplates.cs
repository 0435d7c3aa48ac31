/*
 * Registers a template factory for each enemy kind and assembles the robot those factories return.
 * Build depends on its order: the body supplies the named points, Brain adds the capsule and
 * rigidbody that Character reads, and the gun must exist before the shooter behaviour captures it.
 * CityEnemies finds the templates through Name and Kinds, and PoliceTemplates shares Radius and
 * Widgets.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Enemies.Bodies;
using Mechvale.Content.Robots;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Enemies;

/// <summary>
/// The five street enemies under the names the mission table uses ("Enemy/Thug" and so on): a
/// body, its brain with both attack styles, a gun at the right hand, and its bar and alert icon.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// Used for both the capsule and the navigation agent, whatever the kind's height. It also
    /// sizes the strike triggers: 0.38 * 0.55 = 0.209, above their 0.18 minimum.
    /// </summary>
    public const float Radius = 0.38f;

    /// <summary>
    /// Order matters, because CityEnemies picks by spawn index modulo the count: spawns 0 and 5
    /// both get a Thug, spawn 6 a RobotA.
    /// </summary>
    public static readonly IReadOnlyList<EnemyId> Kinds = [EnemyId.Thug, EnemyId.RobotA, EnemyId.RobotB, EnemyId.RobotC, EnemyId.RobotD];

    public static string Name(EnemyId kind) => "Enemy/" + kind;

    public static void Register()
    {
        foreach (EnemyId kind in Kinds)
        {
            // The loop variable is new on each pass, so every factory keeps its own kind.
            EngineTemplates.Register(Name(kind), () => Build(kind));
        }
    }

    public static GameObject Build(EnemyId kind)
    {
        GameObject root = EnemyBodies.Enemy(kind);
        root.name = Name(kind);
        TavroAI ai = EnemyFighterParts.Brain(root, EnemyBodies.Height(kind), Radius, EnemyAgentSettings.Gunner, EnemyVoices.Enemy);
        // Without a ShootPoint the hand is null and AddGun mounts the barrel at a fixed offset on
        // the agent's side.
        TavroAIDemo.Shoot gun = EnemyGunTemplates.AddGun(root, EnemyFighterParts.EnemyPointsOn(root, EnemyPoints.ShootPoint), PlayerLayers.Player);
        EnemyBehaviourKit.Kit kit = EnemyBehaviourKit.AddEnemy(root, ai, kind, gun);
        SwitchAttackTavro chooser = root.AddComponent<SwitchAttackTavro>();
        chooser.meleeAttackStateBehaviour = kit.Melee;
        chooser.shooterAttackStateBehaviour = kit.Shooter;

        EnemyCharacter enemy = root.AddComponent<EnemyCharacter>();
        Characters.Robot.EnemyData? data = Characters.Robot.Enemies.GetResourceData(kind);
        // With no data for the kind, health falls back to 200 and damage to 10.
        EnemyFighterParts.Character(enemy, root, data?.healthPoint ?? 200f, data?.attackDamage ?? 10);
        enemy.hitAudioClip = EnemySoundBank.EnemyHit;
        enemy.deadAudioClip = EnemySoundBank.EnemyDeath;
        enemy.knockBackConfig = EnemyFighterParts.KnockBack();
        enemy.removeEffect = EngineTemplates.Get(Effects.EnemyWreckTemplate.Name);
        Widgets(root, EnemyWidgets.EnemyFill);
        root.AddComponent<DropController>()._dropData = Mechvale.Content.Endless.PickupTemplates.DropTable;
        return root;
    }

    internal static void Widgets(GameObject root, Color fill, float scale = 1f)
    {
        // A body without a health bar point gets its widgets at the root's own origin.
        Transform anchor = EnemyFighterParts.EnemyPointsOn(root, EnemyPoints.HealthBarPoint) ?? root.transform;
        EnemyWidgets.HealthBar(anchor, fill, scale);
        var iconAnchor = new GameObject("AlertIconPoint");
        iconAnchor.transform.SetParent(anchor, false);
        iconAnchor.transform.localPosition = new Vector3(0f, 0.25f * scale, 0f);
        EnemyWidgets.AlertIcon(iconAnchor.transform, scale);
    }
}
