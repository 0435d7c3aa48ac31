/*
 * Delivers the animation events that lie between a playback's event cursor and its present
 * normalized time. Fire goes through the layers, taking the current state and, during a
 * transition, the next one; FirePlayback finds the events passed and Send delivers each. A
 * receiver may destroy the animator, so that is checked after each delivery and firing ends at
 * once. The cursor lives in the playback, so each stretch of time is examined only once.
 */
namespace Mechvale.Engine;

/// <summary>
/// Fires the events each playing clip passed during an animator step, once per loop at their
/// times, however long the step was (up to a bounded number of loops).
/// </summary>
internal sealed class AnimatorEventFirer
{
    private const int MaxLoopsPerStep = 8;

    /// <summary>
    /// Refilled for each delivery, so the clip's own event is not written to; its contents last
    /// only until the next Send.
    /// </summary>
    private readonly AnimationEvent scratch = new();
    private HashSet<string>? warned;

    public void Fire(Animator animator, LayerPlayer[] layers, AnimatorParameterSet parameters)
    {
        for (int li = 0; li < layers.Length; li++)
        {
            LayerPlayer layer = layers[li];
            float layerWeight = li == 0 ? 1f : layer.weight;
            float fade = layer.TransitionWeight;
            // In a transition the two states split the layer's weight: weight 0.5 and fade 0.25
            // give 0.375 here and 0.125 for the next state.
            FirePlayback(animator, layer.current, layerWeight * (layer.inTransition ? 1f - fade : 1f), parameters);
            if (animator.isDestroyed)
            {
                return;
            }

            if (layer.inTransition)
            {
                FirePlayback(animator, layer.next, layerWeight * fade, parameters);
                if (animator.isDestroyed)
                {
                    return;
                }
            }
        }
    }

    private void FirePlayback(Animator animator, StatePlayback playback, float stateWeight, AnimatorParameterSet parameters)
    {
        if (!playback.IsPlaying)
        {
            return;
        }

        float from = playback.eventCursor, to = playback.normalizedTime;
        bool inclusive = playback.eventsInclusive;
        // Moved on before any early return or callback, so events passed while the weight is zero
        // or firing is off are dropped, not delivered later.
        playback.eventCursor = to;
        playback.eventsInclusive = false;
        // Time that ran backwards fires nothing.
        if (stateWeight <= 0f || to < from || !animator.fireEvents)
        {
            return;
        }

        StateBinding state = playback.binding!;
        for (int i = 0; i < state.clips.Length; i++)
        {
            float w = stateWeight * state.weights[i];
            AnimationClip clip = state.clips[i].clip;
            List<AnimationEvent> events = clip.EventList;
            if (w <= 0f || events.Count == 0)
            {
                continue;
            }

            float length = clip.length;
            if (!clip.isLooping)
            {
                for (int e = 0; e < events.Count; e++)
                {
                    // Event times are in seconds and the cursor in clip lengths: an event at 1 s
                    // of a 2 s clip lies at 0.5. In a clip of zero length all events lie at 0.
                    float at = length > 0f ? events[e].time / length : 0f;
                    if (Within(at, from, to, inclusive) && !Send(animator, events[e], clip, w, playback, parameters))
                    {
                        return;
                    }
                }

                continue;
            }

            // The whole part of normalized time is the loop number: a step from 1.8 to 3.2 tests
            // loops 1, 2 and 3.
            float firstLoop = MathF.Floor(from), lastLoop = MathF.Floor(to);
            if (lastLoop - firstLoop > MaxLoopsPerStep)
            {
                // Keeps only the latest loops of a very long step: from 0.5 to 20.3 it starts at
                // loop 12, and the inclusive start lets an event at exactly 12.0 fire.
                firstLoop = lastLoop - MaxLoopsPerStep;
                from = firstLoop;
                inclusive = true;
            }

            for (float loop = firstLoop; loop <= lastLoop; loop++)
            {
                for (int e = 0; e < events.Count; e++)
                {
                    float at = loop + (length > 0f ? events[e].time / length : 0f);
                    if (Within(at, from, to, inclusive) && !Send(animator, events[e], clip, w, playback, parameters))
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The start is normally excluded and the end included, so an event at 0.5 fires in the step
    /// 0.3 to 0.5 and not again in 0.5 to 0.7. The inclusive flag admits an event right at the
    /// start.
    /// </summary>
    private static bool Within(float at, float from, float to, bool inclusive) => (at > from || (inclusive && at == from)) && at <= to;

    /// <summary>False when the animator died from the call and firing must stop.</summary>
    private bool Send(Animator animator, AnimationEvent e, AnimationClip clip, float weight, StatePlayback playback, AnimatorParameterSet parameters)
    {
        scratch.CopyFrom(e);
        scratch.animatorClipInfo = new AnimatorClipInfo(clip, weight);
        scratch.animatorStateInfo = playback.Info(parameters);
        if (!AnimationEventReceivers.Deliver(animator.gameObject, scratch))
        {
            warned ??= new HashSet<string>(StringComparer.Ordinal);
            // Add returns false for a name already seen, so a function without a receiver is
            // reported once, whichever clips use it.
            if (warned.Add(e.functionName))
            {
                Debug.LogWarning($"Animation event '{e.functionName}' of clip '{clip.name}' on '{animator.gameObject.name}' has no receiver.");
            }
        }

        return !animator.isDestroyed;
    }
}
