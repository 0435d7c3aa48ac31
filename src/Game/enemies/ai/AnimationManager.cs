using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>The one way state behaviours play animator states: by name, cross-faded, never twice in a row.</summary>
public sealed class AnimationManager
{
    public Animator? anim;
    public TavroAI? ai;

    /// <summary>The state last cross-faded to; empty when none.</summary>
    public string currentState = string.Empty;

    private bool animatorWasOff;

    public AnimationManager(Animator? anim, TavroAI? ai)
    {
        this.anim = anim;
        this.ai = ai;
    }

    public void Play(string state, float time = 0.25f, bool overplay = false)
    {
        Animator? a = anim;
        if (a == null)
        {
            return;
        }

        // An animator that was switched off (pause, culling) may be back in its default state,
        // so the state we remember no longer holds.
        if (!a.enabled || animatorWasOff)
        {
            animatorWasOff = false;
            if (!a.keepAnimatorStateOnDisable)
            {
                currentState = string.Empty;
            }
        }

        if (string.Equals(state, currentState, StringComparison.Ordinal))
        {
            return;
        }

        if (CheckAnimExists(state))
        {
            a.enabled = true;
            a.CrossFadeInFixedTime(state, time, 0);
            currentState = overplay ? string.Empty : state;
            return;
        }

        a.enabled = !string.IsNullOrEmpty(state);
    }

    /// <summary>Called by whoever switches the animator off, so the next request plays for sure.</summary>
    public void NoteAnimatorOff() => animatorWasOff = true;

    public void ResetLastState() => currentState = string.Empty;

    public bool CheckAnimExists(string state)
    {
        Animator? a = anim;
        return a != null && !string.IsNullOrEmpty(state) && a.HasState(0, Animator.StringToHash(state));
    }
}
