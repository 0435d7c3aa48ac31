using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>
/// Builds the bare bodies of enemies, police and bosses: the model on the robots' skeleton, root at
/// the feet facing +Z, an animator with the kind's controller and the named points the enemy code
/// uses. No colliders and no game components: the templates add those.
/// </summary>
public static class EnemyBodies
{
    private static readonly EngineLocal<Dictionary<string, RobotSkin>> Skins = new(static () => new Dictionary<string, RobotSkin>(StringComparer.Ordinal));

    public static GameObject Enemy(EnemyId id) => Assemble(EnemyDesigns.Of(id), EnemyAnimators.Enemy(id));

    public static GameObject Police() => Assemble(EnemyDesigns.Police, EnemyAnimators.Police);

    public static GameObject Boss(BossEnum boss) => Assemble(EnemyDesigns.Of(boss), EnemyAnimators.Boss(boss));

    /// <summary>The same body as the story boss; its controller tells the endless fight about its skills.</summary>
    public static GameObject EndlessBoss(BossEnum boss) => Assemble(EnemyDesigns.Of(boss), EnemyAnimators.EndlessBoss(boss));

    /// <summary>Standing height from the feet to the top of the head, in metres: the capsule's height.</summary>
    public static float Height(EnemyId id) => EnemyDesigns.Of(id).height;

    public static float PoliceHeight => EnemyDesigns.Police.height;

    public static float BossHeight(BossEnum boss) => EnemyDesigns.Of(boss).height;

    private static GameObject Assemble(EnemyDesign design, string controller)
    {
        var root = new GameObject(design.name);
        RobotRig rig = RobotRig.Build(root.transform, design.build);
        rig.armature.localScale = new Vector3(design.scale);
        design.Build(rig);
        RobotSkins.Apply(root, SkinOf(design));
        AddPoints(design, rig);
        root.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<RuntimeAnimatorController>(controller);
        return root;
    }

    private static void AddPoints(EnemyDesign design, RobotRig rig)
    {
        ModelKit.Node(rig.root, EnemyPoints.HealthBarPoint, new Vector3(0f, design.height + (0.3f * design.scale), 0f));

        // Turned so it looks down the arm: forward while the arm aims.
        ModelKit.Node(rig.handR, EnemyPoints.ShootPoint, design.shootPoint, new Vector3(90f, 0f, 0f));
        ModelKit.Node(rig.handR, EnemyPoints.FistR, new Vector3(0f, -0.08f, 0f));
        ModelKit.Node(rig.handL, EnemyPoints.FistL, new Vector3(0f, -0.08f, 0f));
        ModelKit.Node(rig.footR, EnemyPoints.FootR, new Vector3(0f, -0.04f, 0.08f));
    }

    private static RobotSkin SkinOf(EnemyDesign design)
    {
        Dictionary<string, RobotSkin> skins = Skins.Get();
        if (!skins.TryGetValue(design.name, out RobotSkin? skin))
        {
            skin = new RobotSkin("Enemy/" + design.name, SkinId.Default, design.palette);
            skins[design.name] = skin;
        }

        return skin;
    }
}
