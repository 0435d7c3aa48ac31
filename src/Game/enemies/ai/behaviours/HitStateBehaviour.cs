using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>A short flinch, then back to the fight or to alert. The full behaviour comes later.</summary>
public sealed class HitStateBehaviour : Behaviour
{
    public float reactionTime = 0.4f;
    private TavroAI? ai;
    private float elapsed;

    protected override void Awake() => ai = GetComponent<TavroAI>();

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        elapsed += Time.deltaTime;
        if (elapsed >= reactionTime)
        {
            ai.SetState(ai.enemyToAttack != null ? TavroAI.State.attack : TavroAI.State.alert);
        }
    }
}
