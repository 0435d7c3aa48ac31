using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>A startled pause facing where the target was, then back to normal. The full behaviour comes later.</summary>
public sealed class SurprisedStateBehaviour : Behaviour
{
    public float duration = 1f;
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

        ai.RotateTo(ai.enemyPosOnSurprised, 6f);
        elapsed += Time.deltaTime;
        if (elapsed >= duration)
        {
            ai.SetState(TavroAI.State.normal);
        }
    }
}
