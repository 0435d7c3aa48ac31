/*
 * Plays the states of a layer over time and tells their behaviours what happens. Step is the
 * driver: it carries out the pending request, advances time, ends a finished fade, looks for a new
 * transition and then sends updates. The two StatePlayback objects are reused and swap roles when
 * a fade ends, and next has meaning only while inTransition is set. Enter and Exit keep the
 * entered flag of each playback, so a state hears of an exit only after it heard of an entry.
 */
namespace Mechvale.Engine;

/// <summary>
/// One layer of one animator at run time: the current state, the state being faded in, the
/// transition between them and the callbacks of their state behaviours.
/// </summary>
internal sealed class LayerPlayer
{
    private readonly Animator animator;
    private readonly int layerIndex;

    public StatePlayback current = new();
    public StatePlayback next = new();
    public bool inTransition;
    public float transitionElapsed;
    public float transitionDuration;
    public float weight;
    public LayerRequest request;

    public LayerPlayer(Animator animator, int layerIndex)
    {
        this.animator = animator;
        this.layerIndex = layerIndex;
    }

    /// <summary>Weight of the state being faded in, 0 to 1.</summary>
    public float TransitionWeight => inTransition && transitionDuration > 0f ? Mathf.Clamp01(transitionElapsed / transitionDuration) : 0f;

    /// <summary>
    /// Drops whatever plays without calling OnStateExit; ExitPlaying is the call that sends the
    /// exits that are owed.
    /// </summary>
    public void ResetTo(StateBinding? defaultState, float layerWeight, int step)
    {
        inTransition = false;
        next.Clear();
        request = default;
        weight = layerWeight;
        if (defaultState is null)
        {
            current.Clear();
            return;
        }

        // The default state is entered on the first step, once every component is awake.
        current.Start(defaultState, 0f, step);
    }

    /// <summary>Exits the playing states, the one fading in too, without starting another.</summary>
    public void ExitPlaying() => ExitAll();

    /// <summary>One animator step for this layer: requests, time, transitions, update callbacks.</summary>
    public void Step(float deltaTime, AnimatorParameterSet parameters, int step)
    {
        // Requests come before time, so a state started by one already advances by deltaTime in
        // this step.
        ApplyRequest(parameters, step);
        if (!current.IsPlaying)
        {
            return;
        }

        // Only a state started by ResetTo arrives here unentered. Its step stamp is renewed
        // because the reset may have used another number, and a stale one would let the update
        // call below follow the entry in the same step.
        if (!current.entered)
        {
            current.enteredOnStep = step;
            Enter(current);
        }

        current.Advance(deltaTime, parameters);
        if (inTransition)
        {
            next.Advance(deltaTime, parameters);
            // The absolute value lets a fade progress when time runs backwards too. With a
            // duration of 0.25 and steps of 0.1, the fade ends on the third step, at 0.3.
            transitionElapsed += MathF.Abs(deltaTime);
            if (transitionElapsed >= transitionDuration)
            {
                FinishTransition();
            }
        }

        // Not an else branch: a state whose fade ended just above can leave again in the same
        // step. During a fade no transitions are evaluated, so only a request can interrupt it.
        if (!inTransition)
        {
            EvaluateTransitions(parameters, step);
        }

        if (current.IsPlaying && current.enteredOnStep != step)
        {
            Update(current);
        }

        if (inTransition && next.enteredOnStep != step)
        {
            Update(next);
        }
    }

    private void ApplyRequest(AnimatorParameterSet parameters, int step)
    {
        if (!request.pending)
        {
            return;
        }

        LayerRequest r = request;
        // The slot is emptied before any callback runs, so a request written during an exit or
        // entry below stays for the next step.
        request = default;
        StateBinding? target = r.state is null ? null : animator.Binding.StateOf(r.state);
        if (target is null)
        {
            return;
        }

        // A cross-fade with nothing playing has no state to fade from and becomes a plain start.
        if (!r.crossFade || !current.IsPlaying)
        {
            // Playing the current state again without a start time leaves it running. With a time
            // given, or during a fade, it is exited and entered anew.
            bool same = current.IsPlaying && !inTransition && ReferenceEquals(current.binding, target);
            if (float.IsNaN(r.normalizedTime) && same)
            {
                return;
            }

            ExitAll();
            current.Start(target, float.IsNaN(r.normalizedTime) ? 0f : r.normalizedTime, step);
            Enter(current);
            return;
        }

        if (inTransition)
        {
            if (ReferenceEquals(next.binding, target))
            {
                return;
            }

            // No blend of three: keep whichever state shows more and fade from it.
            if (TransitionWeight >= 0.5f)
            {
                // The exit must precede the swap, while current still means the outgoing state. At
                // 0.3 s into a 0.5 s fade the weight is 0.6, so the incoming state is kept.
                Exit(current);
                (current, next) = (next, current);
            }
            else
            {
                Exit(next);
            }

            // In both branches next now holds the state that was dropped.
            next.Clear();
            inTransition = false;
        }

        // A relative duration is measured on the state being left: a 2 s cycle at speed 0.5 lasts
        // 4 s, so 0.25 gives a fade of 1 s.
        float seconds = r.fixedDuration ? r.duration : r.duration * current.LengthAtSpeed(parameters);
        BeginTransition(target, seconds, float.IsNaN(r.normalizedTime) ? 0f : r.normalizedTime, r.transitionProgress, step);
    }

    /// <summary>
    /// Any-state transitions go before the state's own, and within a list the first that passes
    /// ends the search.
    /// </summary>
    private void EvaluateTransitions(AnimatorParameterSet parameters, int step)
    {
        AnimatorStateMachine machine = current.State.stateMachine;
        IReadOnlyList<AnimatorStateTransition> any = machine.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            // Without this skip, an any-state transition whose condition stays true would keep
            // restarting its own target.
            if (!t.canTransitionToSelf && ReferenceEquals(t.destinationState, current.State))
            {
                continue;
            }

            if (Passes(t, parameters))
            {
                Take(t, parameters, step);
                return;
            }
        }

        IReadOnlyList<AnimatorStateTransition> own = current.State.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], parameters))
            {
                Take(own[i], parameters, step);
                return;
            }
        }
    }

    /// <summary>
    /// All conditions must hold, and the exit time too if there is one. A transition with neither
    /// can't fire.
    /// </summary>
    private bool Passes(AnimatorStateTransition t, AnimatorParameterSet parameters)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.conditions;
        if (t.mute || (conditions.Count == 0 && !t.hasExitTime))
        {
            return false;
        }

        if (t.hasExitTime && !ExitTimeReached(t.exitTime))
        {
            return false;
        }

        for (int i = 0; i < conditions.Count; i++)
        {
            if (!parameters.Passes(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool ExitTimeReached(float exitTime)
    {
        float now = current.normalizedTime;
        // Here the unwrapped cycle count is compared, so an exit time of 2.5 means two and a half
        // cycles.
        if (!current.State.loop || exitTime >= 1f)
        {
            return now >= exitTime;
        }

        // Below 1 the exit time comes round in every loop; a long step may jump over it.
        float fraction = now - MathF.Floor(now);
        // The floors count how often the exit time was passed. From 1.85 to 2.05 with exit time
        // 0.9 the fraction is only 0.05, but the count rises from 0 to 1, so the jump is caught.
        return fraction >= exitTime || MathF.Floor(now - exitTime) > MathF.Floor(current.previousNormalizedTime - exitTime);
    }

    private void Take(AnimatorStateTransition t, AnimatorParameterSet parameters, int step)
    {
        StateBinding? target = animator.Binding.StateOf(t.destinationState);
        if (target is null)
        {
            return;
        }

        // Triggers are consumed once the target is known to exist, so a transition that can't be
        // taken leaves them set.
        parameters.ConsumeTriggers(t);
        float seconds = t.hasFixedDuration ? t.duration : t.duration * current.LengthAtSpeed(parameters);
        BeginTransition(target, seconds, t.offset, 0f, step);
    }

    /// <summary>
    /// Without a duration this is a cut, and the old state exits before the new one enters. In a
    /// fade the new state enters first and the old one exits in FinishTransition.
    /// </summary>
    private void BeginTransition(StateBinding target, float seconds, float offset, float progress, int step)
    {
        if (seconds <= 0f)
        {
            Exit(current);
            current.Start(target, offset, step);
            Enter(current);
            return;
        }

        next.Start(target, offset, step);
        inTransition = true;
        transitionDuration = seconds;
        // A progress of 0.25 on a 0.4 s fade starts it at 0.1 s.
        transitionElapsed = Mathf.Clamp01(progress) * seconds;
        Enter(next);
    }

    private void FinishTransition()
    {
        Exit(current);
        (current, next) = (next, current);
        next.Clear();
        inTransition = false;
    }

    /// <summary>
    /// Leaves current bound but no longer entered, so a later Step would enter it again where it
    /// stopped.
    /// </summary>
    private void ExitAll()
    {
        if (current.IsPlaying)
        {
            Exit(current);
        }

        if (inTransition && next.IsPlaying)
        {
            Exit(next);
        }

        next.Clear();
        inTransition = false;
    }

    private void Enter(StatePlayback playback)
    {
        playback.entered = true;
        Notify(playback, 0);
    }

    private void Update(StatePlayback playback) => Notify(playback, 1);

    /// <summary>
    /// The flag is cleared before the callbacks, so an exit requested from inside one isn't sent
    /// twice.
    /// </summary>
    private void Exit(StatePlayback playback)
    {
        if (playback.entered)
        {
            playback.entered = false;
            Notify(playback, 2);
        }
    }

    /// <summary>
    /// Phase 0 is enter, 1 is update and anything else exit. The behaviours share one snapshot of
    /// the state's info, and an exception from one is reported without keeping the rest from being
    /// called.
    /// </summary>
    private void Notify(StatePlayback playback, int phase)
    {
        StateMachineBehaviour[] behaviours = playback.binding!.behaviours;
        if (behaviours.Length == 0)
        {
            return;
        }

        AnimatorStateInfo info = playback.Info(animator.Parameters);
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                switch (phase)
                {
                    case 0:
                        behaviours[i].OnStateEnter(animator, info, layerIndex);
                        break;
                    case 1:
                        behaviours[i].OnStateUpdate(animator, info, layerIndex);
                        break;
                    default:
                        behaviours[i].OnStateExit(animator, info, layerIndex);
                        break;
                }
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }
}
