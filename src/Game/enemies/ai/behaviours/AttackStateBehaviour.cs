using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// A plain fight: face the target, close in to the engage distance and raise the attack on an
/// interval; a lost target sends the agent back to alert. The full behaviour (strafing, search,
/// scheduler, calling others) comes later.
/// </summary>
public sealed class AttackStateBehaviour : Behaviour
{
    public float engageDistance = 6f;
    public float runSpeed = 3.5f;
    public float turnSpeed = 6f;
    public string runAnim = string.Empty;
    public float attackInterval = 2.5f;
    public float forgetAfter = 3f;
    public Action? attackEvent;

    private TavroAI? ai;
    private float sinceAttack;

    protected override void Awake() => ai = GetComponent<TavroAI>();

    protected override void OnEnable() => sinceAttack = 0f;

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        if (ai.enemyToAttack == null)
        {
            if (Time.time - ai.captureEnemyTimeStamp > forgetAfter)
            {
                ai.SetState(TavroAI.State.alert);
            }

            return;
        }

        Vector3 target = ai.enemyToAttack.transform.position;
        if (ai.distanceToEnemy > engageDistance)
        {
            ai.MoveTo(target, runSpeed, turnSpeed, runAnim, 0.25f, "front", 3f);
        }
        else
        {
            ai.RotateTo(target, turnSpeed);
        }

        sinceAttack += Time.deltaTime;
        if (sinceAttack >= attackInterval)
        {
            sinceAttack = 0f;
            attackEvent?.Invoke();
        }
    }
}
