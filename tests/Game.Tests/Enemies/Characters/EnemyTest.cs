/*
 * Builds the fighting units that the enemy and police tests share. Fighter takes an agent from
 * AgentTest and adds a body and a character to it, and Enemy adds knock-back settings and a health
 * bar on top. Fight puts finished enemies into a mission controller, and BarWidth reads back what
 * Bar set up.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.GameData;
using Mechvale.Gameplay.Enemy;

namespace Mechvale.Game.Tests.EnemyAI;

/// <summary>Enemies, officers and bosses on the baked field, built the way content builds them.</summary>
public abstract class EnemyTest : AgentTest
{
    protected T Fighter<T>(Vector3 at, float health, float yaw = 0f, Action<T>? configure = null)
        where T : CharacterBase, new()
    {
        TavroAI ai = Agent(at, yaw: yaw, configure: a =>
        {
            GameObject go = a.gameObject;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            // Kinematic and without gravity, so physics does not drag the unit about while its
            // agent moves it.
            rb.isKinematic = true;
            rb.useGravity = false;
            T body = go.AddComponent<T>();
            body.Health = health;
            body.CharacterRigidbody = rb;
            // Runs last, so the caller finds the body and health in place and may override them.
            configure?.Invoke(body);
        });
        return ai.GetComponent<T>()!;
    }

    protected EnemyCharacter Enemy(Vector3 at, float health = 200f, float yaw = 0f) => Fighter<EnemyCharacter>(at, health, yaw, e =>
    {
        e.knockBackConfig = DataAsset.CreateInstance<KnockBackConfigAsset>();
        Bar(e.gameObject);
    });

    /// <summary>A world-space bar 0.8 wide over the head.</summary>
    protected static void Bar(GameObject owner)
    {
        var canvas = new GameObject("Bar", typeof(RectTransform));
        canvas.transform.SetParent(owner.transform, false);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var fill = new GameObject("Fill", typeof(RectTransform));
        fill.transform.SetParent(canvas.transform, false);
        var rt = fill.GetComponent<RectTransform>()!;
        // 0.8 is the full width, and the expected widths in the tests are fractions of it.
        rt.sizeDelta = new Vector2(0.8f, 0.1f);
        EnemyHealth health = canvas.AddComponent<EnemyHealth>();
        health._spriteRenderer = rt;
    }

    /// <summary>
    /// Works only for a unit that was given a Bar; without one the lookup has nothing to read and
    /// throws.
    /// </summary>
    protected static float BarWidth(CharacterBase body) => body.GetComponentInChildren<EnemyHealth>()!._spriteRenderer!.sizeDelta.X;

    protected static FightMissionController Fight(params EnemyCharacter[] enemies)
    {
        // Only fills the list. A test that checks the count calls SaveFightMissionCount itself
        // afterwards.
        FightMissionController fight = new GameObject("Fight").AddComponent<FightMissionController>();
        fight.enemySpawnList.AddRange(enemies);
        return fight;
    }
}
