using Mechvale.Engine;

/// <summary>How an enemy stops and starts with gameplay: its brain and its animation, and never a corpse's brain.</summary>
public static class EnemyPause
{
    public static void Pause(TavroAI? ai, Animator? animator)
    {
        if (ai != null)
        {
            ai.enabled = false;
        }

        if (animator != null)
        {
            animator.enabled = false;
        }
    }

    public static void Continue(TavroAI? ai, Animator? animator, bool dead)
    {
        if (animator != null)
        {
            animator.enabled = true;
        }

        if (ai != null && !dead)
        {
            ai.enabled = true;
        }
    }
}
