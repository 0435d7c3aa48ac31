using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Content.Effects;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>
/// A developer check of the enemy clips: one body per state, each frozen at the moment that tells
/// most (the blow, the shot, the fall), a guard row in front and a boss row behind, with the
/// slam's dust and a boss missile.
/// </summary>
public static class EnemyPosesScene
{
    public const string Name = "enemy-poses";

    private static readonly (string State, float At)[] Street =
    [
        (EnemyAnimStates.Walk, 0.25f), (EnemyAnimStates.TurnLeft, 0.25f), (EnemyAnimStates.Punch1, 0.3f), (EnemyAnimStates.Kick, 0.32f),
        (EnemyAnimStates.Shoot, 0.45f), (EnemyAnimStates.Hit, 0.2f), (EnemyAnimStates.KnockOut, 1f), (EnemyAnimStates.GetUp, 0.5f),
        (EnemyAnimStates.Death, 1f),
    ];

    private static readonly (BossEnum Boss, string State, float At)[] BossRow =
    [
        (BossEnum.RedorareBoss, EnemyAnimStates.Skill1, BossClips.LaunchAt), (BossEnum.DrakmorBoss, EnemyAnimStates.Skill2, 0.4f),
        (BossEnum.RoduruzazeBoss, EnemyAnimStates.Skill2, BossClips.ImpactAt), (BossEnum.DrakmorBoss, EnemyAnimStates.KnockOut, 1f),
        (BossEnum.RoduruzazeBoss, EnemyAnimStates.Death, 1f),
    ];

    public static void Build(Scene scene)
    {
        EnemyLineupScene.Stage(new Vector3(-3f, 6f, 13f), new Vector3(0f, 1.6f, -2f));
        for (int i = 0; i < Street.Length; i++)
        {
            GameObject body = EnemyLineupScene.Place(EnemyBodies.Enemy(EnemyId.RobotB), new Vector3((i - 4f) * 2.2f, 0f, 0f), 20f);
            Hold(body, Street[i].State, Street[i].At);
        }

        for (int i = 0; i < BossRow.Length; i++)
        {
            GameObject boss = EnemyLineupScene.Place(EnemyBodies.Boss(BossRow[i].Boss), new Vector3((i - 2f) * 5.5f, 0f, -7f), 20f);
            Hold(boss, BossRow[i].State, BossRow[i].At);
        }

        // The slam's dust at the striking boss's feet, and a boss missile in flight over the guards.
        Spawn(SlamDustTemplate.Name, new Vector3(0f, 0f, -6f), 0f);
        Spawn(BossMissileBody.Name, new Vector3(-2f, 4f, -2f), 70f);
    }

    private static void Spawn(string template, Vector3 position, float yaw)
    {
        Template? t = Mechvale.Engine.Templates.Get(template);
        if (t != null)
        {
            EngineObject.Instantiate(t, position, QuaternionMath.Euler(0f, yaw, 0f));
        }
    }

    private static void Hold(GameObject body, string state, float at)
    {
        PoseHold hold = body.AddComponent<PoseHold>();
        hold.state = state;
        hold.at = at;
    }

    /// <summary>Plays the state at one moment and stops the clock there.</summary>
    private sealed class PoseHold : Behaviour
    {
        public string state = EnemyAnimStates.Idle;
        public float at;

        protected override void Start()
        {
            Animator? animator = GetComponent<Animator>();
            if (animator != null)
            {
                animator.fireEvents = false;
                animator.Play(state, 0, at);
                animator.speed = 0f;
            }
        }
    }
}
