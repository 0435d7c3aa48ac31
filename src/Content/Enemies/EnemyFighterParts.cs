using System.Numerics;
using Mechvale.Characters;
using Mechvale.Content.Enemies.Bodies;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.GameData;

namespace Mechvale.Content.Enemies;

/// <summary>
/// What every enemy, officer and boss body gets before its own character: the capsule and the
/// kinematic body a hit shoves, the navigation agent, the brain with its sight, and the fists and
/// foot that strike when the melee clips open them.
/// </summary>
internal static class EnemyFighterParts
{
    public const float CullDistance = 70f;

    public static TavroAI Brain(GameObject root, float height, float radius, EnemyAgentSettings sight, TavroAISpace.AudioScriptable voices)
    {
        root.layer = EnemyLayers.Enemy;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.height = height;
        capsule.radius = radius;
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 80f * (height / 2f);
        body.constraints = RigidbodyConstraints.FreezeRotation;

        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.radius = radius;
        agent.height = height;

        TavroAI ai = root.AddComponent<TavroAI>();
        sight.Apply(ai, PlayerLayers.Player);

        // Eyes in the head, so a boss looks down over a car and sight lines clear low props.
        ai.vision.visionPosition = new Vector3(0f, height * 0.9f, 0f);
        ai.audioScriptable = voices;
        ai.distanceCull = true;
        return ai;
    }

    /// <summary>The character's shared wiring: its animator, body, data and the knock-back table.</summary>
    public static void Character(CharacterBase character, GameObject root, float health, int damage)
    {
        character.animator = root.GetComponent<Animator>();
        character.CharacterRigidbody = root.GetComponent<Rigidbody>();
        character.Health = health;
        character.maxHealth = health;
        character.Damage = damage;
        character.ShootHitTransform = EnemyPointsOn(root, EnemyPoints.HealthBarPoint);
        FloatingNumbers numbers = root.AddComponent<FloatingNumbers>();
        float height = root.GetComponent<CapsuleCollider>()!.height;
        numbers.offset = new Vector3(0f, MathF.Max(0f, (height * 0.8f) - 1.2f), 0f);
        numbers.fontSize = height > 3f ? 40f : 28f;
        character.ShootFeedback = numbers;
        Strikers(character, root);
    }

    public static KnockBackConfigAsset? KnockBack() => Resources.Load<KnockBackConfigAsset>(ContentData.KnockBackConfigPath);

    public static Transform? EnemyPointsOn(GameObject root, string name) => RobotPoints.Find(root.transform, name);

    /// <summary>Fists and the right foot as closed damage triggers, in the order the clips open them.</summary>
    private static void Strikers(CharacterBase character, GameObject root)
    {
        float reach = MathF.Max(0.18f, root.GetComponent<CapsuleCollider>()!.radius * 0.55f);
        GameObject? fistL = Striker(root, EnemyPoints.FistL, reach, DamageType.Light);
        GameObject? fistR = Striker(root, EnemyPoints.FistR, reach, DamageType.Light);
        GameObject? footR = Striker(root, EnemyPoints.FootR, reach, DamageType.Heavy);
        character.damageCollidersLeft = new[] { null, fistL };
        character.damageCollidersRight = new[] { footR, fistR };
    }

    private static GameObject? Striker(GameObject root, string point, float radius, DamageType type)
    {
        Transform? at = EnemyPointsOn(root, point);
        if (at == null)
        {
            return null;
        }

        var striker = new GameObject("Strike." + point) { layer = EnemyLayers.Enemy };
        striker.transform.SetParent(at, false);
        SphereCollider sphere = striker.AddComponent<SphereCollider>();
        sphere.radius = radius / MathF.Max(at.lossyScale.X, 1e-3f);
        sphere.isTrigger = true;
        striker.AddComponent<DoDamage>().damageType = type;
        striker.SetActive(false);
        return striker;
    }
}
