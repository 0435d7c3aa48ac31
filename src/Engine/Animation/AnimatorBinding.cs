/*
 * Binds a controller graph to one transform hierarchy by replacing path lookups with slot numbers.
 * Build visits the states of each layer, binds each clip once and gives each bone path it resolves
 * a slot; that slot indexes the bones, paths, channels and rest arrays and the inner mask arrays
 * alike. The rest pose and masks are filled last, since both take their size from the finished
 * bone array. States, clips and slots are made anew by each Build, while remembered rest poses and
 * behaviour copies carry over to the next one.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Ties a controller to one hierarchy: the bones its clips move, their rest pose, each clip's
/// curve-to-bone map, each state's bound clips and behaviour copies. Rebuilt only when the
/// controller, its overrides or the hierarchy change.
/// </summary>
internal sealed class AnimatorBinding
{
    /// <summary>
    /// Keyed by transform and not by slot, because each Build numbers the slots afresh.
    /// </summary>
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> restPoses = new();
    /// <summary>
    /// Maps a controller's behaviour to this binding's copy of it. Build adds to it without
    /// clearing, so a copy keeps its state through a rebuild.
    /// </summary>
    private readonly Dictionary<StateMachineBehaviour, StateMachineBehaviour> behaviourCopies = new();
    private readonly Dictionary<AnimatorState, StateBinding> states = new();

    /// <summary>
    /// The channel constants are bits to be combined: a bone with animated position and scale holds
    /// 1 | 4 = 5.
    /// </summary>
    public const byte PositionChannel = 1;
    public const byte RotationChannel = 2;
    public const byte ScaleChannel = 4;

    public Transform[] bones = Array.Empty<Transform>();
    public string[] paths = Array.Empty<string>();
    public Vector3[] restPosition = Array.Empty<Vector3>();
    public Quaternion[] restRotation = Array.Empty<Quaternion>();
    public Vector3[] restScale = Array.Empty<Vector3>();

    /// <summary>Which channels any clip of the controller animates, per bone.</summary>
    public byte[] channels = Array.Empty<byte>();

    /// <summary>Per layer, per bone: whether the layer's mask lets it move the bone.</summary>
    public bool[][] layerMasks = Array.Empty<bool[]>();

    /// <summary>
    /// Slot of the bone at the root motion path, or -1 when no curve names that path or no bone was
    /// found there.
    /// </summary>
    public int rootBone = -1;

    private ClipBinding[] allClips = Array.Empty<ClipBinding>();

    /// <summary>True when a bound clip's curves were edited since.</summary>
    public bool ClipsChanged()
    {
        for (int i = 0; i < allClips.Length; i++)
        {
            if (allClips[i].clipVersion != allClips[i].clip.version)
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerable<StateMachineBehaviour> Behaviours => behaviourCopies.Values;

    /// <summary>
    /// Gives null for a state that the last Build did not visit.
    /// </summary>
    public StateBinding? StateOf(AnimatorState state) => states.TryGetValue(state, out StateBinding? b) ? b : null;

    /// <summary>Forgets behaviour copies, for a different controller.</summary>
    public void ForgetBehaviours() => behaviourCopies.Clear();

    /// <summary>
    /// The graph supplies layers, states and parameters, while the controller is asked through
    /// Resolve which clip really plays, so overrides take effect here.
    /// </summary>
    public void Build(Transform root, RuntimeAnimatorController controller, AnimatorController graph, string rootMotionPath, Animator owner, bool warnMissing)
    {
        // Refreshes the hashes and parameter indices stored on the shared states and conditions;
        // it returns at once if the graph has not changed.
        graph.Prepare();
        var clipBindings = new Dictionary<AnimationClip, ClipBinding>();
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var boneList = new List<Transform>();
        var pathList = new List<string>();
        var channelList = new List<byte>();
        var missing = new List<string>();

        // Slots are handed out in order of first use: paths A, B, A give 0, 1, 0. An unresolved
        // path gives -1 and takes no slot.
        int BoneFor(string path)
        {
            if (boneIndex.TryGetValue(path, out int existing))
            {
                return existing;
            }

            Transform? t = BonePath.Resolve(root, path);
            if (t == null)
            {
                if (!missing.Contains(path))
                {
                    missing.Add(path);
                }

                // Remembering the failure spares later curves with this path another walk of the
                // hierarchy.
                boneIndex[path] = -1;
                return -1;
            }

            boneIndex[path] = boneList.Count;
            boneList.Add(t);
            pathList.Add(path);
            channelList.Add(0);
            return boneList.Count - 1;
        }

        // Cached under the original clip, so states that share a clip share one binding. Two
        // originals replaced by the same clip still get a binding each.
        ClipBinding Bind(AnimationClip original)
        {
            if (clipBindings.TryGetValue(original, out ClipBinding? existing))
            {
                return existing;
            }

            AnimationClip clip = controller.Resolve(original);
            IReadOnlyList<BoneCurves> curves = clip.curves;
            int[] map = new int[curves.Count];
            var binding = new ClipBinding(clip, map);
            for (int i = 0; i < curves.Count; i++)
            {
                BoneCurves c = curves[i];
                int b = BoneFor(c.path);
                // The map runs parallel to the clip's curves and holds -1 where the bone is
                // missing, so a reader must test an entry before using it as a slot.
                map[i] = b;
                if (c.path == rootMotionPath)
                {
                    binding.rootCurve = i;
                }

                if (b >= 0)
                {
                    // Bits gather over all clips: if one moves the bone (1) and another turns it
                    // (2), the slot ends at 3.
                    channelList[b] |= (byte)((c.localPosition is not null ? PositionChannel : 0) | (c.hasRotation ? RotationChannel : 0) | (c.localScale is not null ? ScaleChannel : 0));
                }
            }

            clipBindings[original] = binding;
            return binding;
        }

        // Drops states of the previous graph, which StateOf would otherwise still find.
        states.Clear();
        IReadOnlyList<AnimatorControllerLayer> layers = graph.layers;
        for (int li = 0; li < layers.Count; li++)
        {
            foreach (AnimatorState state in layers[li].stateMachine.states)
            {
                ClipBinding[] clips;
                BlendTree? tree = null;
                int blendIndex = -1;
                switch (state.motion)
                {
                    case AnimationClip clip:
                        clips = [Bind(clip)];
                        break;
                    case BlendTree bt:
                        tree = bt;
                        clips = new ClipBinding[bt.children.Count];
                        for (int i = 0; i < clips.Length; i++)
                        {
                            clips[i] = Bind(bt.children[i].clip);
                        }

                        // Stays -1 when the parameter is missing; the state is bound all the same,
                        // after a warning.
                        blendIndex = graph.ParameterIndex(Animator.StringToHash(bt.blendParameter));
                        if (blendIndex < 0)
                        {
                            Debug.LogWarning($"Blend tree of state '{state.name}' reads parameter '{bt.blendParameter}', which controller '{graph.name}' does not have.");
                        }

                        break;
                    default:
                        // A state without a motion gets an empty array, so loops over its clips
                        // need no null test.
                        clips = Array.Empty<ClipBinding>();
                        break;
                }

                var copies = new StateMachineBehaviour[state.behaviours.Count];
                for (int i = 0; i < copies.Length; i++)
                {
                    StateMachineBehaviour prototype = state.behaviours[i];
                    // A behaviour listed by several states, or seen in an earlier Build, yields
                    // the same copy, so its fields are shared between those states.
                    if (!behaviourCopies.TryGetValue(prototype, out StateMachineBehaviour? copy))
                    {
                        copy = prototype.CloneForAnimator();
                        behaviourCopies[prototype] = copy;
                    }

                    copies[i] = copy;
                }

                states[state] = new StateBinding(state, li, clips, tree, blendIndex, copies);
            }
        }

        allClips = [.. clipBindings.Values];
        // The bone arrays must be set before the two calls below, which read bones and paths.
        bones = boneList.ToArray();
        paths = pathList.ToArray();
        channels = channelList.ToArray();
        rootBone = boneIndex.TryGetValue(rootMotionPath, out int rb) ? rb : -1;
        CaptureRestPose();
        BuildMasks(layers);
        for (int i = 0; warnMissing && i < missing.Count; i++)
        {
            string path = missing[i];
            Debug.LogWarning($"Animator on '{owner.gameObject.name}' has no bone at path '{path}'; curves for it are ignored.");
        }
    }

    /// <summary>
    /// Fills the rest arrays in slot order, taking a bone's current local pose only if none is
    /// remembered for it.
    /// </summary>
    private void CaptureRestPose()
    {
        restPosition = new Vector3[bones.Length];
        restRotation = new Quaternion[bones.Length];
        restScale = new Vector3[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            Transform t = bones[i];
            if (!restPoses.TryGetValue(t, out (Vector3 Position, Quaternion Rotation, Vector3 Scale) pose))
            {
                // The first time a bone is seen its pose is the rest pose; later rebinds reuse it so it never drifts.
                pose = (t.localPosition, t.localRotation, t.localScale);
                restPoses[t] = pose;
            }

            restPosition[i] = pose.Position;
            restRotation[i] = pose.Rotation;
            restScale[i] = pose.Scale;
        }
    }

    private void BuildMasks(IReadOnlyList<AnimatorControllerLayer> layers)
    {
        layerMasks = new bool[layers.Count][];
        for (int li = 0; li < layers.Count; li++)
        {
            var mask = new bool[bones.Length];
            // The first layer moves every bone whatever mask it carries, as does a layer whose
            // mask is null.
            AvatarMask? avatarMask = li == 0 ? null : layers[li].avatarMask;
            for (int b = 0; b < bones.Length; b++)
            {
                mask[b] = avatarMask is null || avatarMask.Includes(paths[b]);
            }

            layerMasks[li] = mask;
        }
    }

    /// <summary>Puts every bound bone back in its rest pose.</summary>
    public void WriteRestPose()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            // A bone may have been destroyed since the last Build. The root bone is passed over so
            // that a reset leaves it where it stands.
            if (bones[i].isDestroyed || i == rootBone)
            {
                continue;
            }

            bones[i].SetLocalPositionAndRotation(restPosition[i], restRotation[i]);
            bones[i].localScale = restScale[i];
        }
    }
}
