using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>A startled moment facing what was seen; then the fight, or calm when nothing is left to fight.</summary>
public sealed class SurprisedStateBehaviour : AgentStateBehaviour
{
    public string anim = string.Empty;
    public float animT = 0.25f;
    public float duration;
    public float turnSpeed = 10f;
    public bool playAudio;

    private float timer;
    private bool playedAudio;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.surprised;

    protected override void OnDisable()
    {
        timer = 0f;
        playedAudio = false;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        Play(anim, animT);
        ai.RotateTo(ai.enemyPosOnSurprised, turnSpeed);
        if (playAudio && !playedAudio)
        {
            playedAudio = true;
            PlayVoice(AudioType.SurprisedState);
        }

        timer += Time.deltaTime;
        if (timer < duration)
        {
            return;
        }

        // Going back to calm with the hostile still in view would only surprise the agent again
        // on the next look, for ever; with a target held the surprise ends in the fight.
        ai.SetState(ai.enemyToAttack != null ? TavroAI.State.attack : TavroAI.State.normal);
    }
}
