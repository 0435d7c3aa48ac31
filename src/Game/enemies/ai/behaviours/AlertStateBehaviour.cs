/*
 * Adds a way back to calm on top of the shared patrol. AfterPatrol adds up time until
 * timeToReturnNormal, then sets isReturningToNormal, which Paused reports to the patrol base;
 * Update counts returningDuration from there and asks the agent for the normal state. While the
 * agent's stayAlertUntilPos is set the countdown stands still, and choosing an idle or leaving the
 * state clears that flag.
 */
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>The wary patrol; after a while it may settle back into the calm one.</summary>
public sealed class AlertStateBehaviour : PatrolBehaviour
{
    public bool returnToNormal;
    public float timeToReturnNormal;
    public float returningDuration;
    public string returningAnim = string.Empty;
    public float returningAnimT = 0.25f;
    public bool playAudioOnReturn;

    public bool isReturningToNormal;

    private float returnTimer;
    private float returningFor;

    protected override AudioType Voice => AudioType.AlertState;

    protected override bool Paused => isReturningToNormal;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.alert;

    protected override void OnDisable()
    {
        isReturningToNormal = false;
        returnTimer = 0f;
        returningFor = 0f;
        if (ai != null)
        {
            ai.stayAlertUntilPos = false;
        }

        base.OnDisable();
    }

    protected override void OnIdleChoose()
    {
        if (ai != null)
        {
            ai.stayAlertUntilPos = false;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (ai != null && isReturningToNormal)
        {
            returningFor += Time.deltaTime;
            if (returningFor >= returningDuration)
            {
                ai.SetState(TavroAI.State.normal);
            }
        }
    }

    protected override void AfterPatrol()
    {
        if (!returnToNormal || isReturningToNormal || ai == null || ai.stayAlertUntilPos)
        {
            return;
        }

        // The sum survives a pause by stayAlertUntilPos: with 10 seconds wanted, 6 gathered before
        // the pause leave 4 to go after it. Leaving the state sets it back to zero.
        returnTimer += Time.deltaTime;
        if (returnTimer < timeToReturnNormal)
        {
            return;
        }

        isReturningToNormal = true;
        returningFor = 0f;
        isIdle = true;
        CancelIdleWait();
        Play(returningAnim, returningAnimT);
        if (playAudioOnReturn)
        {
            PlayVoice(AudioType.ReturningToNormalState);
        }
    }

    private void CancelIdleWait()
    {
        // The flag is set again after the cancel, so the agent counts as idle during the return
        // whatever the cancel leaves in it.
        CancelIdle();
        isIdle = true;
    }
}
