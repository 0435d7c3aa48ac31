/*
 * Binds a controller's graph to a hierarchy, then on each step advances the layers, poses the
 * bones, applies root motion and fires events. Lookups, requests and Step first call EnsureBound,
 * which compares the controller, its version and the clips with what was last bound and calls Bind
 * if they differ. Play and CrossFade only find a state and leave a request on its layer for the
 * next step. Bind builds Layers, Binding, Parameters and boundGraph together; they must stay
 * matched, because one layer index is used across them.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Plays a controller on the bones of its object's hierarchy. All animators are stepped together
/// after LateUpdate by one engine system; a disabled animator holds its last pose. Play and
/// CrossFade requests take effect on the animator's next step.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly AnimatorEventFirer eventFirer = new();
    private readonly AnimatorPose pose = new();
    private RuntimeAnimatorController? controller;
    /// <summary>
    /// The graph in use; null means unbound, and then Layers is empty.
    /// </summary>
    private AnimatorController? boundGraph;
    private RuntimeAnimatorController? boundController;
    /// <summary>
    /// Controller version at the last Bind. A difference makes EnsureBound bind again without
    /// restarting the layers.
    /// </summary>
    private int boundVersion = -1;
    /// <summary>
    /// Counts steps, whether they come from the frame or from a call to Update; layers receive it
    /// with each step and each start of a state.
    /// </summary>
    private int stepCount;
    /// <summary>
    /// Stays false until the first OnDisable, so the first OnEnable does not reset anything.
    /// </summary>
    private bool wasDisabled;
    private List<IAnimatorMoveHandler>? moveHandlers;
    /// <summary>
    /// Component count when the handlers were last collected; -1 matches no real count, so the
    /// first use collects them.
    /// </summary>
    private int moveHandlersComponentCount = -1;

    internal AnimatorBinding Binding { get; } = new();

    internal AnimatorParameterSet Parameters { get; } = new();

    internal LayerPlayer[] Layers { get; private set; } = Array.Empty<LayerPlayer>();

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            controller = value;

            // Before Awake the hierarchy may still be under construction; Awake binds then.
            if (awoken)
            {
                Bind(resetState: true);
            }
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float speed { get; set; } = 1f;

    public bool applyRootMotion { get; set; }

    /// <summary>Path of the bone whose keyed motion becomes root motion; the animator's own object by default.</summary>
    public string rootMotionBonePath { get; set; } = string.Empty;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>When false, re-enabling starts again from the default states with default parameters.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    public bool fireEvents { get; set; } = true;

    public bool isInitialized => boundGraph != null;

    public int layerCount => Layers.Length;

    public int parameterCount => boundGraph == null ? 0 : boundGraph.parameters.Count;

    public AnimatorControllerParameter[] parameters => boundGraph == null ? Array.Empty<AnimatorControllerParameter>() : [.. boundGraph.parameters];

    /// <summary>Root motion of the last step, in world space.</summary>
    public Vector3 deltaPosition { get; private set; }

    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Where root motion would put the object this step.</summary>
    public Vector3 rootPosition { get; private set; }

    public Quaternion rootRotation { get; private set; } = Quaternion.Identity;

    public Vector3 velocity { get; private set; }

    public static int StringToHash(string name) => NameHash.Of(name);

    // States

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Request(StringToHash(stateName), stateName, layer, false, NormalizedOrKeep(normalizedTime), 0f, false, 0f);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Request(stateNameHash, null, layer, false, NormalizedOrKeep(normalizedTime), 0f, false, 0f);

    /// <summary>
    /// Start time is in seconds and is divided by the motion's average duration: 0.5 s into a 2 s
    /// motion becomes 0.25. Unlike Play, leaving the time out means starting at 0.
    /// </summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = 0f)
    {
        AnimatorState? state = FindState(StringToHash(stateName), ref layer, stateName);
        if (state is not null)
        {
            // A state without a motion counts as one second long, and the lower bound prevents
            // division by zero for a motion of no length.
            float length = state.motion == null ? 1f : MathF.Max(state.motion.averageDuration, 1E-4f);
            Request(state, layer, false, fixedTime / length, 0f, false, 0f);
        }
    }

    /// <summary>
    /// Leaving out the offset starts the new state at 0, whereas Play without a time passes on NaN.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity, float normalizedTransitionTime = 0f) =>
        Request(StringToHash(stateName), stateName, layer, true, StartOrZero(normalizedTimeOffset), normalizedTransitionDuration, false, normalizedTransitionTime);

    public void CrossFade(int stateHashName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity, float normalizedTransitionTime = 0f) =>
        Request(stateHashName, null, layer, true, StartOrZero(normalizedTimeOffset), normalizedTransitionDuration, false, normalizedTransitionTime);

    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f, float normalizedTransitionTime = 0f) =>
        CrossFadeInFixedTime(StringToHash(stateName), fixedTransitionDuration, layer, fixedTimeOffset, normalizedTransitionTime, stateName);

    public void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f, float normalizedTransitionTime = 0f) =>
        CrossFadeInFixedTime(stateHashName, fixedTransitionDuration, layer, fixedTimeOffset, normalizedTransitionTime, null);

    /// <summary>True when the layer has a state with this short-name or full-path hash.</summary>
    public bool HasState(int layerIndex, int stateID)
    {
        EnsureBound();
        AnimatorController? graph = boundGraph;
        // An index out of range gives false without a warning, so this can be used to probe before
        // calling Play.
        return graph != null && layerIndex >= 0 && layerIndex < graph.layers.Count && graph.layers[layerIndex].stateMachine.FindState(stateID) is not null;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        LayerPlayer? layer = LayerAt(layerIndex);
        // Returns an empty info when the layer is missing or plays nothing. During a transition
        // this is still the state being left.
        return layer is not null && layer.current.IsPlaying ? layer.current.Info(Parameters) : default;
    }

    /// <summary>The state being faded in, or an empty info when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        LayerPlayer? layer = LayerAt(layerIndex);
        return layer is not null && layer.inTransition ? layer.next.Info(Parameters) : default;
    }

    public bool IsInTransition(int layerIndex) => LayerAt(layerIndex) is { inTransition: true };

    /// <summary>How far the layer's transition has come, 0 to 1; 0 outside a transition.</summary>
    public float GetTransitionProgress(int layerIndex) => LayerAt(layerIndex)?.TransitionWeight ?? 0f;

    /// <summary>The clips of the layer's current state with their weights.</summary>
    public void GetCurrentAnimatorClipInfo(int layerIndex, List<AnimatorClipInfo> results)
    {
        // Cleared before the checks, so the caller never sees clips from an earlier call.
        results.Clear();
        LayerPlayer? layer = LayerAt(layerIndex);
        if (layer is null || !layer.current.IsPlaying)
        {
            return;
        }

        StateBinding state = layer.current.binding!;
        for (int i = 0; i < state.clips.Length; i++)
        {
            // Clips with no weight, such as unused ones in a blend, are left out.
            if (state.weights[i] > 0f)
            {
                results.Add(new AnimatorClipInfo(state.clips[i].clip, state.weights[i]));
            }
        }
    }

    /// <summary>
    /// Layer 0 reports 1 whatever weight is stored for it; a missing layer reports 0.
    /// </summary>
    public float GetLayerWeight(int layerIndex) => layerIndex == 0 ? 1f : LayerAt(layerIndex)?.weight ?? 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        LayerPlayer? layer = LayerAt(layerIndex);
        if (layer is not null)
        {
            layer.weight = Mathf.Clamp01(weight);
        }
    }

    public string GetLayerName(int layerIndex)
    {
        EnsureBound();
        return boundGraph != null && layerIndex >= 0 && layerIndex < boundGraph.layers.Count ? boundGraph.layers[layerIndex].name : string.Empty;
    }

    public int GetLayerIndex(string layerName)
    {
        EnsureBound();
        // With no graph bound the loop ends at once and the result is -1, the same as for an
        // unknown name.
        for (int i = 0; boundGraph != null && i < boundGraph.layers.Count; i++)
        {
            if (boundGraph.layers[i].name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>This animator's copy of a state behaviour of type T.</summary>
    public T? GetBehaviour<T>()
        where T : StateMachineBehaviour
    {
        EnsureBound();
        // Returns the first match in the binding's order; use GetBehaviours when several states
        // carry the same type.
        foreach (StateMachineBehaviour b in Binding.Behaviours)
        {
            if (b is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T[] GetBehaviours<T>()
        where T : StateMachineBehaviour
    {
        EnsureBound();
        var list = new List<T>();
        foreach (StateMachineBehaviour b in Binding.Behaviours)
        {
            if (b is T match)
            {
                list.Add(match);
            }
        }

        return list.ToArray();
    }

    /// <summary>Finds the bones again, returns them to their rest pose and restarts every layer.</summary>
    public void Rebind()
    {
        // Must come before Bind, because it writes through the bones of the present binding, which
        // Bind then builds again.
        Binding.WriteRestPose();
        Bind(resetState: true);
    }

    /// <summary>Steps this animator by hand, outside the frame's animation pass.</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    /// <summary>Binds again now the hierarchy is complete, keeping anything set while it was being built.</summary>
    protected internal override void Awake()
    {
        // An earlier call, such as Play or SetFloat, may already have bound this controller while
        // bones were still being added. Binding again finds those bones, and not resetting keeps
        // the parameters and states set so far.
        if (controller != null && boundGraph != null && ReferenceEquals(boundController, controller))
        {
            Bind(resetState: false);
        }
        else
        {
            EnsureBound();
        }
    }

    protected internal override void OnEnable()
    {
        if (wasDisabled && !keepAnimatorStateOnDisable && boundGraph != null)
        {
            // The states left behind are exited properly, so their behaviours can undo what they began.
            for (int i = 0; i < Layers.Length; i++)
            {
                Layers[i].ExitPlaying();
            }

            // Done after the states are exited, so their exit code still sees the parameter values
            // they ran with.
            Parameters.ResetToDefaults(boundGraph);
            ResetLayers();
        }

        wasDisabled = false;
        // The controller's version or its clips may have changed while the animator was disabled
        // and not being stepped.
        EnsureBound();
        Animators.Add(this);
    }

    protected internal override void OnDisable()
    {
        wasDisabled = true;
        Animators.Remove(this);
    }

    internal void StepFrame()
    {
        // Unscaled time ignores the time scale, so such an animator keeps running while the game
        // is slowed or paused.
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Step(dt);
    }

    /// <summary>
    /// The order matters: layers advance first, the pose is blended from them and written to the
    /// bones, then the object moves, and events fire last so that receivers see the finished pose.
    /// </summary>
    private void Step(float deltaTime)
    {
        EnsureBound();
        AnimatorController? graph = boundGraph;
        if (graph == null || isDestroyed)
        {
            return;
        }

        stepCount++;
        // Speed scales only the time given to the layers. Root motion gets the plain deltaTime, so
        // velocity is in real seconds: at speed 2 with 0.02 s, the layers advance 0.04 s and their
        // motion is divided by 0.02.
        float dt = deltaTime * speed;
        for (int i = 0; i < Layers.Length; i++)
        {
            Layers[i].Step(dt, Parameters, stepCount);
            // Code run during a layer's step can destroy this animator, and its bones must not be
            // written after that.
            if (isDestroyed)
            {
                return;
            }
        }

        pose.Evaluate(Binding, Layers, graph, applyRootMotion);
        pose.Write(Binding);
        ApplyRootMotion(deltaTime);
        eventFirer.Fire(this, Layers, Parameters);
    }

    private void ApplyRootMotion(float deltaTime)
    {
        Transform t = transform;
        Quaternion objectRotation = t.rotation;
        // Without root motion or a root bone the deltas are cleared, so no values from an earlier
        // step linger, and the root pose is simply where the object is now.
        if (!applyRootMotion || Binding.rootBone < 0)
        {
            deltaPosition = Vector3.Zero;
            deltaRotation = Quaternion.Identity;
            velocity = Vector3.Zero;
            rootPosition = t.position;
            rootRotation = objectRotation;
            return;
        }

        Vector3 scaleOfObject = t.lossyScale;
        // The pose's delta is in the object's own space, so it is scaled and then rotated into
        // world space. A delta of (0, 0, 0.1) on an object scaled by 2 and turned 90 degrees about
        // Y becomes (0.2, 0, 0).
        deltaPosition = Vector3.Transform(pose.rootDeltaPosition * scaleOfObject, objectRotation);
        // Wrapping the local turn between the object's rotation and its inverse expresses it in
        // world space, which is why it is multiplied on the left below. Normalizing stops rounding
        // errors from building up.
        deltaRotation = Quaternion.Normalize(objectRotation * pose.rootDeltaRotation * Quaternion.Inverse(objectRotation));
        rootPosition = t.position + deltaPosition;
        rootRotation = Quaternion.Normalize(deltaRotation * objectRotation);
        // A step of no time, as when paused, gives zero velocity instead of a division by zero.
        velocity = deltaTime > 0f ? deltaPosition / deltaTime : Vector3.Zero;

        List<IAnimatorMoveHandler> handlers = MoveHandlers();
        // If any handler exists the object is not moved here; the handlers decide, using the
        // deltas and root pose set above, which must therefore be complete by now.
        if (handlers.Count == 0)
        {
            t.SetPositionAndRotation(rootPosition, rootRotation);
            return;
        }

        for (int i = 0; i < handlers.Count; i++)
        {
            // Each handler is guarded on its own, so one that throws stops neither the others nor
            // the events fired after this.
            try
            {
                handlers[i].OnAnimatorMove();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }

    private List<IAnimatorMoveHandler> MoveHandlers()
    {
        moveHandlers ??= new List<IAnimatorMoveHandler>(1);
        int count = gameObject.Components.Count;
        // Components are searched again only when their count differs, so an ordinary step reuses
        // the list.
        if (count != moveHandlersComponentCount)
        {
            moveHandlersComponentCount = count;
            gameObject.GetComponents(moveHandlers);
        }

        // Walks backwards so that removing an entry does not make the loop skip the next one.
        for (int i = moveHandlers.Count - 1; i >= 0; i--)
        {
            if (moveHandlers[i] is EngineObject { isDestroyed: true })
            {
                moveHandlers.RemoveAt(i);
            }
        }

        return moveHandlers;
    }

    /// <summary>
    /// Brings the binding up to date and is cheap when nothing changed, so callers can use it
    /// freely. They must read boundGraph and Layers after it, since it may replace both.
    /// </summary>
    private void EnsureBound()
    {
        if (controller == null)
        {
            // The controller is gone but its graph is still bound; Bind then drops the graph and
            // the layers.
            if (boundGraph != null)
            {
                Bind(resetState: true);
            }

            return;
        }

        if (!ReferenceEquals(boundController, controller) || boundVersion != controller.Version || boundGraph == null || Binding.ClipsChanged())
        {
            // Only another controller or a missing graph restarts the layers. A new version of the
            // same controller or changed clips keep what is playing.
            Bind(resetState: !ReferenceEquals(boundController, controller) || boundGraph == null);
        }
    }

    /// <summary>
    /// Rebuilds everything that depends on the controller. With resetState the layers and
    /// parameters start from their defaults; without it, playing states, weights and parameter
    /// values are carried over where the new graph still has them.
    /// </summary>
    private void Bind(bool resetState)
    {
        AnimatorController? previousGraph = boundGraph;
        AnimatorController? graph = controller == null ? null : controller.Graph;
        // Nothing can be bound, so the animator is left without layers; the controller and version
        // are still recorded as seen.
        if (!HasOwner || graph == null)
        {
            boundGraph = null;
            boundController = controller;
            boundVersion = controller == null ? -1 : controller.Version;
            Layers = Array.Empty<LayerPlayer>();
            return;
        }

        // Copies of state behaviours belong to one graph, so they are dropped only when the graph
        // itself is another one.
        if (!ReferenceEquals(previousGraph, graph))
        {
            Binding.ForgetBehaviours();
        }

        // Remember what each layer plays so a change to the graph or overrides does not restart it.
        var keep = new (AnimatorState? State, float Time)[Layers.Length];
        // When resetting, the loop does not run and the entries stay empty, which sends each layer
        // to its default state further down.
        for (int i = 0; i < Layers.Length && !resetState; i++)
        {
            keep[i] = Layers[i].current.IsPlaying ? (Layers[i].current.State, Layers[i].current.normalizedTime) : (null, 0f);
        }

        // Missing bones are reported only once awake, since before that the hierarchy may be
        // incomplete.
        Binding.Build(transform, controller!, graph, rootMotionBonePath, this, warnMissing: awoken);
        pose.Resize(Binding.bones.Length);
        // The previous graph is passed along so that kept values can be matched to parameters
        // whose index has changed.
        Parameters.Bind(graph, keepValues: !resetState, previousGraph);
        boundGraph = graph;
        boundController = controller;
        boundVersion = controller!.Version;

        var layers = new LayerPlayer[graph.layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            // Existing players are reused when state is kept; layers the graph has gained get new
            // ones.
            layers[i] = i < Layers.Length && !resetState ? Layers[i] : new LayerPlayer(this, i);
        }

        float[] oldWeights = new float[Layers.Length];
        for (int i = 0; i < Layers.Length; i++)
        {
            oldWeights[i] = Layers[i].weight;
        }

        Layers = layers;
        for (int i = 0; i < layers.Length; i++)
        {
            AnimatorStateMachine sm = graph.layers[i].stateMachine;
            // The old state is looked up by hash in the same layer of the new graph. If "Run" was
            // at 0.4 and still exists, it goes on from 0.4; if it is gone, the layer starts at its
            // default state.
            StateBinding? kept = i < keep.Length && keep[i].State is { } s && sm.FindState(s.nameHash) is { } found ? Binding.StateOf(found) : null;
            if (kept is not null)
            {
                // A transition under way is dropped, and the layer carries on with the state it
                // was leaving.
                layers[i].inTransition = false;
                layers[i].next.Clear();
                layers[i].current.Start(kept, keep[i].Time, stepCount);
                // This state is being continued, not started, so it is marked as already entered.
                layers[i].current.entered = true;
                layers[i].weight = i < oldWeights.Length ? oldWeights[i] : graph.layers[i].defaultWeight;
            }
            else
            {
                StateBinding? start = sm.defaultState is null ? null : Binding.StateOf(sm.defaultState);
                // The base layer starts at full weight whatever default the graph gives it. A
                // state machine without a default state leaves the layer with nothing to play.
                layers[i].ResetTo(start, i == 0 ? 1f : graph.layers[i].defaultWeight, stepCount);
            }
        }
    }

    /// <summary>
    /// Sends each layer back to its default state and weight without finding the bones again. Needs
    /// a bound graph, which OnEnable checks before calling.
    /// </summary>
    private void ResetLayers()
    {
        AnimatorController graph = boundGraph!;
        for (int i = 0; i < Layers.Length; i++)
        {
            AnimatorState? d = graph.layers[i].stateMachine.defaultState;
            Layers[i].ResetTo(d is null ? null : Binding.StateOf(d), i == 0 ? 1f : graph.layers[i].defaultWeight, stepCount);
        }
    }

    /// <summary>
    /// Returns null for an index out of range, which callers turn into empty results.
    /// </summary>
    private LayerPlayer? LayerAt(int layerIndex)
    {
        EnsureBound();
        if (layerIndex >= 0 && layerIndex < Layers.Length)
        {
            return Layers[layerIndex];
        }

        // With no graph bound, every index is out of range, so a warning would only be noise.
        if (boundGraph != null)
        {
            Debug.LogWarning($"Animator on '{gameObject.name}' has no layer {layerIndex}.");
        }

        return null;
    }

    /// <summary>
    /// Negative infinity is the public default for "no time given" and becomes NaN in the request;
    /// a given time, including 0, passes unchanged.
    /// </summary>
    private static float NormalizedOrKeep(float normalizedTime) => float.IsNegativeInfinity(normalizedTime) ? float.NaN : normalizedTime;

    private static float StartOrZero(float normalizedTime) => float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime) ? 0f : normalizedTime;

    /// <summary>
    /// Only the offset is divided by the motion's length. The duration stays in seconds, and the
    /// fixedDuration flag in the request says so.
    /// </summary>
    private void CrossFadeInFixedTime(int hash, float seconds, int layer, float fixedTimeOffset, float normalizedTransitionTime, string? name)
    {
        AnimatorState? state = FindState(hash, ref layer, name);
        if (state is not null)
        {
            float length = state.motion == null ? 1f : MathF.Max(state.motion.averageDuration, 1E-4f);
            Request(state, layer, true, fixedTimeOffset / length, seconds, true, normalizedTransitionTime);
        }
    }

    private void Request(int hash, string? name, int layer, bool crossFade, float normalizedTime, float duration, bool fixedDuration, float progress)
    {
        AnimatorState? state = FindState(hash, ref layer, name);
        if (state is not null)
        {
            Request(state, layer, crossFade, normalizedTime, duration, fixedDuration, progress);
        }
    }

    /// <summary>
    /// Each layer holds one request, so a second call before the next step replaces the first. The
    /// layer must be a valid index, which FindState ensures.
    /// </summary>
    private void Request(AnimatorState state, int layer, bool crossFade, float normalizedTime, float duration, bool fixedDuration, float progress) =>
        Layers[layer].request = new LayerRequest
        {
            pending = true,
            state = state,
            crossFade = crossFade,
            normalizedTime = normalizedTime,
            duration = duration,
            fixedDuration = fixedDuration,
            transitionProgress = progress,
        };

    /// <summary>
    /// A negative layer searches all layers from 0 upwards and takes the first match; the index
    /// found is written back through the ref, so -1 becomes a real layer for Request. On failure it
    /// warns and returns null, and the caller then requests nothing.
    /// </summary>
    private AnimatorState? FindState(int hash, ref int layer, string? name)
    {
        EnsureBound();
        AnimatorController? graph = boundGraph;
        if (graph == null)
        {
            Debug.LogWarning($"Animator on '{gameObject.name}' has no controller; cannot play state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
            return null;
        }

        int first = layer < 0 ? 0 : layer, last = layer < 0 ? graph.layers.Count - 1 : layer;
        // The second bound covers a layer index beyond the graph: nothing is searched and the
        // warning below follows.
        for (int i = first; i <= last && i < graph.layers.Count; i++)
        {
            AnimatorState? s = graph.layers[i].stateMachine.FindState(hash);
            if (s is not null)
            {
                layer = i;
                return s;
            }
        }

        Debug.LogWarning($"Animator on '{gameObject.name}': state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' could not be found in layer {layer}.");
        return null;
    }
}
