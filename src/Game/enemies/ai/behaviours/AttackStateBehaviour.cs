/*
 * Adds timed strikes to the shared fight. AttackStep checks the line to the target, picks a random
 * variant, plays it, raises attackEvent and sets startAttackTimer; AttackTimers then counts that
 * variant's duration and tells the agent to stop attacking. With attackInIntervals on,
 * AttackTimers also draws a random wait and requests the next attack itself. The agent's
 * isAttacking flag rules both timers: once it is off, a running strike is dropped and a new wait
 * may be drawn.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// The fight every enemy of the game uses: it waits its turn at the engage distance, closes in
/// when the target's scheduler (or its own interval) gives it one, and strikes with one of its
/// attack variants. The damage is dealt by whatever is wired to the attack event and animations.
/// </summary>
public sealed class AttackStateBehaviour : FightBehaviour
{
    public Attacks[] attacks = Array.Empty<Attacks>();
    public Action? attackEvent;
    public bool attackInIntervals;
    public Vector2 attackInIntervalsTime = new(1f, 4f);
    public float onAttackRotateSpeed = 10f;
    public bool onAttackRotate;
    public bool playAudioOnMoveToAttack;
    public bool alwaysPlayOnMoveToAttack;

    public int chosenAttackIndex;
    public bool startAttackTimer;
    public bool startAttackInIntervals;
    public Vector3 targetPosOnAttack;

    private float attackTimer;
    private float intervalTimer;
    private float intervalAttackTime;
    private bool playedMoveInAudio;

    protected override bool AttackRunning => startAttackTimer;

    protected override bool UsesIntervals => attackInIntervals;

    protected override void OnDisable()
    {
        startAttackTimer = false;
        startAttackInIntervals = false;
        attackTimer = 0f;
        intervalTimer = 0f;
        base.OnDisable();
    }

    protected override void AttackTimers()
    {
        TavroAI agent = ai!;
        // Runs in every call without an attack, so a strike ended from elsewhere leaves no timer
        // running, and the voice may be tried again for the next attack.
        if (!agent.isAttacking)
        {
            attackTimer = 0f;
            startAttackTimer = false;
            playedMoveInAudio = false;
            RestorePriority();
        }

        if (startAttackTimer)
        {
            LowerPriority();
            // Two ways to turn: follow the target's current point for the whole strike, or turn
            // only in the first 0.1 seconds towards where it stood when the strike began, so that
            // it can still step out of the way.
            if (onAttackRotate)
            {
                agent.RotateTo(agent.enemyColPoint, onAttackRotateSpeed);
            }
            else if (attackTimer < 0.1f)
            {
                agent.RotateTo(targetPosOnAttack, onAttackRotateSpeed);
            }

            attackTimer += Time.deltaTime;
            // The attacks array is public and may have become shorter since the choice; an index
            // past its end gives a duration of 0 and ends the strike now.
            float duration = chosenAttackIndex < attacks.Length ? attacks[chosenAttackIndex].attackDuration : 0f;
            if (attackTimer >= duration)
            {
                agent.StopAttack();
                startAttackTimer = false;
                attackTimer = 0f;
            }
        }

        // A wait is drawn only when none is pending, so each request has its own. With the default
        // range a draw of 2.5 asks for an attack 2.5 seconds later.
        if (attackInIntervals && agent.enemyToAttack != null && !agent.isAttacking && !startAttackInIntervals)
        {
            intervalAttackTime = Draw(attackInIntervalsTime);
            intervalTimer = 0f;
            startAttackInIntervals = true;
        }

        if (startAttackInIntervals)
        {
            intervalTimer += Time.deltaTime;
            if (intervalTimer >= intervalAttackTime)
            {
                Mechvale.Engine.Debug.Log("Time Interval " + gameObject.name);
                agent.Attack();
                MoveInVoice();
                startAttackInIntervals = false;
            }
        }
    }

    protected override void AttackStep()
    {
        TavroAI agent = ai!;
        // With no variants there is nothing to choose from, so the turn is handed back instead of
        // leaving the agent attacking without a strike.
        if (attacks.Length == 0)
        {
            agent.StopAttack();
            return;
        }

        if (startAttackTimer)
        {
            return;
        }

        GameObject target = agent.enemyToAttack!;
        Vector3 eye = agent.VisionPoint;
        int layers = layersCheckOnAttacking.value | agent.vision.hostileAndAlertLayers.value;
        // The ray reaches 5 units past the target point. If it does not find the target, no
        // variant is chosen and startAttackTimer stays off, so a later step can try again while
        // the attack lasts.
        if (!agent.CheckTargetVisibleWithRay(target.transform, eye, agent.enemyColPoint - eye, Vector3.Distance(eye, agent.enemyColPoint) + 5f, layers))
        {
            IdlePosition();
            return;
        }

        chosenAttackIndex = Rng.Range(0, attacks.Length);
        Attacks chosen = attacks[chosenAttackIndex];
        Play(chosen.attackAnim, chosen.animT, overplay: true);
        attackEvent?.Invoke();
        if (chosen.useAudio)
        {
            PlayVoice(AudioType.Attacks, chosen.audioIndex);
        }

        // Stored once per strike, for the turn that does not follow a moving target.
        targetPosOnAttack = target.transform.position;
        attackTimer = 0f;
        startAttackTimer = true;
        idle = false;
    }

    protected override void MoveInVoice()
    {
        if (playedMoveInAudio || !playAudioOnMoveToAttack)
        {
            return;
        }

        // Set before the draw, so a lost draw also uses up the chance and is not repeated each
        // frame until the attack is over.
        playedMoveInAudio = true;
        if (alwaysPlayOnMoveToAttack || Rng.value < 0.5f)
        {
            PlayVoice(AudioType.MoveToAttack);
        }
    }
}
