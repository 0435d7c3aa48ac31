/*
 * Assembles the police officer from the same parts and in the same order as a street enemy, with
 * its own body, voice, health and bar colour. Register offers it under Officer, while CityEnemies
 * calls Build directly to make one positioned template per police post.
 */
using Mechvale.Characters;
using Mechvale.Characters.Robot;
using Mechvale.Content.Enemies.Bodies;
using Mechvale.Content.Robots;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Enemies;

/// <summary>The officer: neutral until hit (its first hostile tag is empty), then it fights like a patrol robot.</summary>
public static class PoliceTemplates
{
    public const string Officer = "Police/Officer";
    public const float Health = 100f;
    public const int Damage = 10;

    public static void Register() => EngineTemplates.Register(Officer, Build);

    public static GameObject Build()
    {
        GameObject root = EnemyBodies.Police();
        root.name = Officer;
        TavroAI ai = EnemyFighterParts.Brain(root, EnemyBodies.PoliceHeight, EnemyTemplates.Radius, EnemyAgentSettings.Gunner, EnemyVoices.Police);
        // Replaces the player tag that Brain has just set through EnemyAgentSettings.Apply, so it
        // has to come after that call. The hostile layer mask still points at the player's layer.
        ai.vision.hostileTags = new[] { string.Empty };
        TavroAIDemo.Shoot gun = EnemyGunTemplates.AddGun(root, EnemyFighterParts.EnemyPointsOn(root, EnemyPoints.ShootPoint), PlayerLayers.Player);
        // The officer borrows RobotA's fighting values, so retuning that kind changes the police
        // too.
        EnemyBehaviourKit.Kit kit = EnemyBehaviourKit.AddEnemy(root, ai, EnemyId.RobotA, gun);
        SwitchAttackTavro chooser = root.AddComponent<SwitchAttackTavro>();
        chooser.meleeAttackStateBehaviour = kit.Melee;
        chooser.shooterAttackStateBehaviour = kit.Shooter;

        PoliceCharacter officer = root.AddComponent<PoliceCharacter>();
        EnemyFighterParts.Character(officer, root, Health, Damage);
        officer.hitAudioClip = EnemySoundBank.PoliceHit;
        officer.deadAudioClip = EnemySoundBank.EnemyDeath;
        officer.removeEffect = EngineTemplates.Get(Effects.EnemyWreckTemplate.Name);
        EnemyTemplates.Widgets(root, EnemyWidgets.PoliceFill);
        root.AddComponent<DropController>()._dropData = Mechvale.Content.Endless.PickupTemplates.DropTable;
        return root;
    }
}
