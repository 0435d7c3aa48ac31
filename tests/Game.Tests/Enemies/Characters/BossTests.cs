/*
 * Checks the boss's fight rules: health thresholds that open a skill window, the slam, the choice
 * of missile target, and what pausing does. Boss builds a controller with separate normal and
 * skill behaviours, and the tests tell which is active by comparing the agent's attack behaviour
 * with them. Damage, animation events and pause events are raised directly, so no real fight or
 * animation has to run.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class BossTests : EnemyTest
{
    private const int FighterLayer = TargetLayer;

    private BossController Boss(float health = 1000f, params float[] thresholds) => Fighter<BossController>(Vector3.Zero, health, configure: b =>
    {
        b.healthPercentageList.AddRange(thresholds);
        // Two separate instances of the same type, so that a reference comparison can tell the
        // normal fight from the skill window.
        b._attackNormalBehaviour = b.gameObject.AddComponent<AttackStateBehaviour>();
        b._attackSkillBehaviour = b.gameObject.AddComponent<AttackStateBehaviour>();
        b.targetLayer = 1 << FighterLayer;
    });

    /// <summary>A fighter on the target layer, with as many colliders as asked.</summary>
    private static CharacterBase Bystander(Vector3 at, int colliders = 1, float health = 1000f)
    {
        var go = new GameObject("Bystander") { layer = FighterLayer };
        go.transform.position = at;
        // The parts are stacked 0.6 apart on one fighter, which gives an area check several
        // colliders that lead to the same body.
        for (int i = 0; i < colliders; i++)
        {
            var part = new GameObject("Part") { layer = FighterLayer };
            part.transform.SetParent(go.transform, false);
            part.transform.localPosition = new Vector3(0f, 0.5f + (i * 0.6f), 0f);
            part.AddComponent<BoxCollider>();
        }

        CharacterBase body = go.AddComponent<CharacterBase>();
        body.Health = health;
        return body;
    }

    [Fact]
    public void EachThresholdOpensTheSkillWindowOnceHighestFirst()
    {
        BossController boss = Boss(1000f, 0.4f, 0.7f);
        Host.StepFrames(2);
        TavroAI ai = boss._tavroAI!;
        // The fight starts from the normal behaviour, so the change to the skill behaviour can be
        // seen.
        ai.attackStateBehaviour = boss._attackNormalBehaviour;
        // The thresholds were given lowest first, so this shows that the boss has sorted them from
        // highest to lowest.
        Assert.Equal(new[] { 0.7f, 0.4f }, boss.healthPercentageList);

        // Leaves 650 of 1000, which is 65 percent and under the 0.7 threshold. The window has
        // closed again 4.1 seconds later.
        boss.TakeDamage(350, DamageType.CarAttack, false);
        Assert.Same(boss._attackSkillBehaviour, ai.attackStateBehaviour);
        Host.StepSeconds(4.1f);
        Assert.Same(boss._attackNormalBehaviour, ai.attackStateBehaviour);

        // At 60 percent the boss is still under 0.7, but that threshold is used up and 0.4 is not
        // reached, so nothing opens.
        boss.TakeDamage(50, DamageType.CarAttack, false);
        Assert.Same(boss._attackNormalBehaviour, ai.attackStateBehaviour);

        // Leaves 380, or 38 percent, which passes 0.4 and uses up the last threshold.
        boss.TakeDamage(220, DamageType.CarAttack, false);
        Assert.Same(boss._attackSkillBehaviour, ai.attackStateBehaviour);
        Assert.Empty(boss.healthPercentageList);
    }

    [Fact]
    public void AHitDuringASkillTriggersNothingAndAPauseClearsTheSkill()
    {
        BossController boss = Boss(1000f, 0.7f);
        Host.StepFrames(2);
        boss.isInBossSkill = true;
        // Health falls to 60 percent, below 0.7, yet the threshold stays in the list because the
        // boss is in the middle of a skill.
        boss.TakeDamage(400, DamageType.CarAttack, false);
        Assert.Equal(600f, boss.Health);
        Assert.Single(boss.healthPercentageList);

        // Cut off by a pause, the skill state never reports its end.
        EventDispatcher.Instance.PostEvent(EventID.OnPauseGameplay);
        EventDispatcher.Instance.PostEvent(EventID.OnContinueGameplay);
        Assert.False(boss.isInBossSkill);
        // With the flag cleared, even this small hit, down to 590, uses the threshold that was
        // held back.
        boss.TakeDamage(10, DamageType.CarAttack, false);
        Assert.Empty(boss.healthPercentageList);
    }

    [Fact]
    public void TheSlamHitsEachFighterOnceAndNeverTheBoss()
    {
        BossController boss = Boss();
        CharacterBase near = Bystander(new Vector3(4f, 0f, 0f), colliders: 3);
        CharacterBase far = Bystander(new Vector3(14f, 0f, 0f));
        // Putting the boss on the layer it attacks means the layer mask alone cannot spare it.
        boss.gameObject.layer = FighterLayer;
        Host.StepFrames(2);

        boss.BossSkill2Event(new AnimationEvent());
        // Three colliders must still cost one blow's damage. The fighter 14 units away is out of
        // reach and loses nothing.
        Assert.Equal(1000f - BossMoves.SlamDamage, near.Health);
        Assert.Equal(1000f, far.Health);
        Assert.Equal(1000f, boss.Health);
    }

    [Fact]
    public void TheMissileSkillAimsAtTheNearestLivingFighterOrTheLastOne()
    {
        BossController boss = Boss();
        CharacterBase near = Bystander(new Vector3(3f, 0f, 0f));
        Bystander(new Vector3(-6f, 0f, 0f));
        Host.StepFrames(2);
        var moves = new BossMoves();

        // Both fighters are within 10 units, so the one at 3 must win over the one at 6.
        Assert.Same(near, moves.NearestTarget(boss, 10f, boss.targetLayer, null));

        EngineObject.Destroy(near.gameObject);
        Host.StepFrames(1);
        // The fighter left stands 6 units away, outside the radius of 2, and the remembered one is
        // destroyed, so there is nobody to fall back on and the result is null.
        Assert.Null(moves.NearestTarget(boss, 2f, boss.targetLayer, near));
    }

    [Fact]
    public void ADeadBossStaysDownThroughAPauseAndContinue()
    {
        BossController boss = Boss(100f);
        Host.StepFrames(2);
        boss.TakeDamage(500, DamageType.CarAttack, false);
        Host.StepFrames(2);

        // Continuing normally sets a paused agent going again, so the death has to outlast it: the
        // agent stays disabled and in its death state.
        EventDispatcher.Instance.PostEvent(EventID.OnPauseGameplay);
        EventDispatcher.Instance.PostEvent(EventID.OnContinueGameplay);
        Assert.False(boss._tavroAI!.enabled);
        Assert.Equal(TavroAI.State.death, boss._tavroAI.state);
    }
}
