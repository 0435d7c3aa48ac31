/*
 * Computes a pose in the position, rotation and scale arrays, then copies it to the bones. Resize
 * must have matched the arrays to the binding's bone count before Evaluate runs, and Write comes
 * last. For an override layer, AddPlayback gathers weighted sums that Combine then folds into the
 * pose; an additive layer changes the pose directly through AddDelta. Root motion takes its own
 * path through AddRootMotion and Segment into separate sums, which Evaluate turns into the two
 * public deltas.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Blends the layers of one animator into bone poses: each layer starts from the pose below it
/// (the rest pose for the first), mixes its states by transition weight and its clips by blend
/// weight, and lays the result on by layer weight and mask. The root bone is never posed by its
/// position and rotation curves; they become root motion instead.
/// </summary>
internal sealed class AnimatorPose
{
    private const int MaxRootMotionLoops = 8;

    private Vector3[] position = Array.Empty<Vector3>();
    private Quaternion[] rotation = Array.Empty<Quaternion>();
    private Vector3[] scale = Array.Empty<Vector3>();
    private Vector3[] sumPosition = Array.Empty<Vector3>();
    /// <summary>
    /// Rotations are summed as plain vectors because a weighted sum of quaternions is no unit
    /// quaternion until Combine normalises it.
    /// </summary>
    private Vector4[] sumRotation = Array.Empty<Vector4>();
    private Vector3[] sumScale = Array.Empty<Vector3>();
    /// <summary>
    /// Weights are kept per channel, since a clip may have curves for a bone's rotation but none
    /// for its position or scale.
    /// </summary>
    private float[] weightPosition = Array.Empty<float>();
    private float[] weightRotation = Array.Empty<float>();
    private float[] weightScale = Array.Empty<float>();

    private Vector3 rootPositionSum;
    private Vector4 rootRotationSum;
    private float rootWeight;

    /// <summary>Root motion of the last evaluation, in the root's own axes at the start of the step.</summary>
    public Vector3 rootDeltaPosition;

    public Quaternion rootDeltaRotation = Quaternion.Identity;

    public void Resize(int boneCount)
    {
        // Nothing is carried over to the new arrays, as Evaluate overwrites the pose from the rest
        // pose and clears the sums before use.
        if (position.Length == boneCount)
        {
            return;
        }

        position = new Vector3[boneCount];
        rotation = new Quaternion[boneCount];
        scale = new Vector3[boneCount];
        sumPosition = new Vector3[boneCount];
        sumRotation = new Vector4[boneCount];
        sumScale = new Vector3[boneCount];
        weightPosition = new float[boneCount];
        weightRotation = new float[boneCount];
        weightScale = new float[boneCount];
    }

    public void Evaluate(AnimatorBinding binding, LayerPlayer[] layers, AnimatorController graph, bool rootMotion)
    {
        // Restarting from the rest pose on each call keeps additive deltas from piling up from one
        // evaluation to the next.
        Array.Copy(binding.restPosition, position, position.Length);
        Array.Copy(binding.restRotation, rotation, rotation.Length);
        Array.Copy(binding.restScale, scale, scale.Length);
        rootPositionSum = Vector3.Zero;
        rootRotationSum = Vector4.Zero;
        rootWeight = 0f;

        for (int li = 0; li < layers.Length; li++)
        {
            LayerPlayer layer = layers[li];
            // The first layer plays at full strength whatever its weight says, and the next line
            // skips other layers at zero weight.
            float layerWeight = li == 0 ? 1f : Mathf.Clamp01(layer.weight);
            if (layerWeight <= 0f || !layer.current.IsPlaying)
            {
                continue;
            }

            bool additive = li > 0 && graph.layers[li].blendingMode == AnimatorLayerBlendingMode.Additive;
            bool[] mask = binding.layerMasks[li];
            if (!additive)
            {
                // The sums belong to one layer, so what the layer below gathered must go first.
                // Additive layers never touch them and need no clearing.
                Array.Clear(sumPosition);
                Array.Clear(sumRotation);
                Array.Clear(sumScale);
                Array.Clear(weightPosition);
                Array.Clear(weightRotation);
                Array.Clear(weightScale);
            }

            float fade = layer.TransitionWeight;
            bool withRoot = rootMotion && li == 0 && binding.rootBone >= 0;
            // During a transition the two weights add up to 1: a fade of 0.3 gives the current
            // state 0.7 and the next state 0.3.
            AddPlayback(binding, layer.current, layer.inTransition ? 1f - fade : 1f, mask, additive, layerWeight, withRoot);
            if (layer.inTransition)
            {
                AddPlayback(binding, layer.next, fade, mask, additive, layerWeight, withRoot);
            }

            if (!additive)
            {
                Combine(mask, layerWeight);
            }
        }

        Vector4 identity = new(0f, 0f, 0f, 1f);
        // Weight that no root curve supplied counts as no turn: a rootWeight of 0.25 mixes in 0.75
        // of identity. Position needs no such filler, because missing movement adds zero.
        Vector4 r = rootRotationSum + ((1f - MathF.Min(rootWeight, 1f)) * identity);
        rootDeltaPosition = rootPositionSum;
        // A sum too short to normalise gives no turn instead of a division by almost zero.
        rootDeltaRotation = r.LengthSquared() > 1E-12f ? Quaternion.Normalize(new Quaternion(r.X, r.Y, r.Z, r.W)) : Quaternion.Identity;
    }

    public void Write(AnimatorBinding binding)
    {
        Transform[] bones = binding.bones;
        byte[] channels = binding.channels;
        for (int b = 0; b < bones.Length; b++)
        {
            Transform bone = bones[b];
            if (bone.isDestroyed)
            {
                continue;
            }

            byte ch = channels[b];
            // Only channels flagged in the binding are written, so the others keep whatever the
            // transform holds. The root bone skips position and rotation but still receives its
            // scale below.
            if (b != binding.rootBone)
            {
                bool pos = (ch & AnimatorBinding.PositionChannel) != 0, rot = (ch & AnimatorBinding.RotationChannel) != 0;
                if (pos && rot)
                {
                    bone.SetLocalPositionAndRotation(position[b], rotation[b]);
                }
                else if (pos)
                {
                    bone.localPosition = position[b];
                }
                else if (rot)
                {
                    bone.localRotation = rotation[b];
                }
            }

            if ((ch & AnimatorBinding.ScaleChannel) != 0)
            {
                bone.localScale = scale[b];
            }
        }
    }

    private void AddPlayback(AnimatorBinding binding, StatePlayback playback, float stateWeight, bool[] mask, bool additive, float layerWeight, bool withRoot)
    {
        if (stateWeight <= 0f || !playback.IsPlaying)
        {
            return;
        }

        StateBinding state = playback.binding!;
        for (int i = 0; i < state.clips.Length; i++)
        {
            float w = stateWeight * state.weights[i];
            if (w <= 0f)
            {
                continue;
            }

            ClipBinding clipBinding = state.clips[i];
            float t = playback.ClipTime(i, playback.normalizedTime);
            IReadOnlyList<BoneCurves> curves = clipBinding.clip.curves;
            int[] boneOf = clipBinding.boneOfCurve;
            for (int k = 0; k < curves.Count; k++)
            {
                // A negative index marks a curve whose bone is missing, and it must be tested
                // before it is used to index the mask.
                int b = boneOf[k];
                if (b < 0 || !mask[b])
                {
                    continue;
                }

                BoneCurves c = curves[k];
                if (b != binding.rootBone)
                {
                    if (additive)
                    {
                        // The layer weight is multiplied in here because no Combine follows for an
                        // additive layer; override layers have it applied there once, after all
                        // their clips are summed.
                        AddDelta(b, c, t, w * layerWeight);
                    }
                    else
                    {
                        Accumulate(b, c, t, w);
                    }
                }
                else if (c.localScale is not null && !additive)
                {
                    // Only scale is gathered for the root bone, as its position and rotation
                    // curves feed AddRootMotion instead.
                    sumScale[b] += c.localScale.Evaluate(t) * w;
                    weightScale[b] += w;
                }
            }

            if (withRoot && clipBinding.rootCurve >= 0)
            {
                // Root motion needs the span between the previous and current time, where bone
                // curves need just the current time.
                AddRootMotion(curves[clipBinding.rootCurve], clipBinding.clip, playback.previousNormalizedTime, playback.normalizedTime, w);
            }
        }
    }

    private void Accumulate(int b, BoneCurves c, float t, float w)
    {
        if (c.localPosition is not null)
        {
            sumPosition[b] += c.localPosition.Evaluate(t) * w;
            weightPosition[b] += w;
        }

        if (c.hasRotation)
        {
            Quaternion q = c.EvaluateRotation(t);
            // q and -q are the same rotation but would cancel in a sum. Each clip is turned to the
            // side of the pose below, which stays unchanged until Combine, so the whole layer
            // shares one reference.
            if (Quaternion.Dot(q, rotation[b]) < 0f)
            {
                q = -q;
            }

            sumRotation[b] += new Vector4(q.X, q.Y, q.Z, q.W) * w;
            weightRotation[b] += w;
        }

        if (c.localScale is not null)
        {
            sumScale[b] += c.localScale.Evaluate(t) * w;
            weightScale[b] += w;
        }
    }

    /// <summary>
    /// Applies the clip's change since its own time 0 on top of the pose built so far, so a clip
    /// that holds its first frame adds nothing.
    /// </summary>
    private void AddDelta(int b, BoneCurves c, float t, float w)
    {
        if (c.localPosition is not null)
        {
            position[b] += (c.localPosition.Evaluate(t) - c.localPosition.Evaluate(0f)) * w;
        }

        if (c.hasRotation)
        {
            // The delta is the turn from the first frame in the bone's own axes, hence the
            // multiplication on the right. A bone already at the clip's first rotation ends, at
            // weight 1, exactly at its rotation for t.
            Quaternion delta = Quaternion.Inverse(c.EvaluateRotation(0f)) * c.EvaluateRotation(t);
            rotation[b] = Quaternion.Normalize(rotation[b] * Quaternion.Slerp(Quaternion.Identity, delta, w));
        }

        if (c.localScale is not null)
        {
            Vector3 s0 = c.localScale.Evaluate(0f), s = c.localScale.Evaluate(t);
            // Scale changes by ratio: a curve going from 1 to 1.2 at weight 0.5 multiplies the
            // bone's scale by 1.1.
            Vector3 ratio = new(Ratio(s.X, s0.X), Ratio(s.Y, s0.Y), Ratio(s.Z, s0.Z));
            scale[b] *= Vector3.Lerp(Vector3.One, ratio, w);
        }
    }

    /// <summary>
    /// A starting scale near zero has no usable ratio, so 1 leaves that axis as it is.
    /// </summary>
    private static float Ratio(float a, float b) => MathF.Abs(b) < 1E-6f ? 1f : a / b;

    private void Combine(bool[] mask, float layerWeight)
    {
        for (int b = 0; b < position.Length; b++)
        {
            if (!mask[b])
            {
                continue;
            }

            float wp = weightPosition[b];
            if (wp > 0f)
            {
                // Missing weight is filled from the pose below. With a clip value of 2 at weight
                // 0.6 over a pose of 1, the layer value is 1.2 + 0.4 = 1.6, and a layer weight of
                // 0.5 gives 1.3. The Min stops weights that add up to more than 1 from subtracting
                // the pose.
                Vector3 layerValue = sumPosition[b] + ((1f - MathF.Min(wp, 1f)) * position[b]);
                position[b] = Vector3.Lerp(position[b], layerValue, layerWeight);
            }

            float wr = weightRotation[b];
            if (wr > 0f)
            {
                Quaternion below = rotation[b];
                Vector4 v = sumRotation[b] + ((1f - MathF.Min(wr, 1f)) * new Vector4(below.X, below.Y, below.Z, below.W));
                // Rotations that cancel out leave no direction to normalise, so the bone keeps the
                // pose below.
                if (v.LengthSquared() > 1E-12f)
                {
                    Quaternion layerValue = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
                    rotation[b] = layerWeight >= 1f ? layerValue : Quaternion.Slerp(below, layerValue, layerWeight);
                }
            }

            float ws = weightScale[b];
            if (ws > 0f)
            {
                Vector3 layerValue = sumScale[b] + ((1f - MathF.Min(ws, 1f)) * scale[b]);
                scale[b] = Vector3.Lerp(scale[b], layerValue, layerWeight);
            }
        }
    }

    private void AddRootMotion(BoneCurves root, AnimationClip clip, float from, float to, float weight)
    {
        float length = clip.length;
        // Time that stands still or runs backwards yields no root motion, and neither does a clip
        // of zero length.
        if (length <= 0f || to <= from || (root.localPosition is null && !root.hasRotation))
        {
            return;
        }

        Vector3 totalPosition = Vector3.Zero;
        Quaternion totalRotation = Quaternion.Identity;
        if (!clip.isLooping)
        {
            // Clamping confines the movement to the clip: a step from 0.9 to 1.2 counts only 0.9
            // to 1.
            Segment(root, Mathf.Clamp01(from) * length, Mathf.Clamp01(to) * length, ref totalPosition, ref totalRotation);
        }
        else
        {
            // A looping step is cut at the seam, since subtracting across it would jump back to
            // the start. For a 2 second clip, going from 0.8 to 1.3 gives the segments 1.6 to 2
            // and 0 to 0.6.
            float k0 = MathF.Floor(from), k1 = MathF.Floor(to);
            float f0 = (from - k0) * length, f1 = (to - k1) * length;
            if (k0 == k1)
            {
                Segment(root, f0, f1, ref totalPosition, ref totalRotation);
            }
            else
            {
                Segment(root, f0, length, ref totalPosition, ref totalRotation);
                // The cap bounds the work after a long jump: from 0.5 to 20.5 there are 19 whole
                // cycles between the partial ones, and 8 are added.
                int fullLoops = (int)Math.Min(k1 - k0 - 1f, MaxRootMotionLoops);
                for (int i = 0; i < fullLoops; i++)
                {
                    Segment(root, 0f, length, ref totalPosition, ref totalRotation);
                }

                Segment(root, 0f, f1, ref totalPosition, ref totalRotation);
            }
        }

        rootPositionSum += totalPosition * weight;
        // A non-negative W puts the turn on the same side as the identity that Evaluate mixes in.
        if (totalRotation.W < 0f)
        {
            totalRotation = -totalRotation;
        }

        rootRotationSum += new Vector4(totalRotation.X, totalRotation.Y, totalRotation.Z, totalRotation.W) * weight;
        rootWeight += weight;
    }

    private static void Segment(BoneCurves root, float a, float b, ref Vector3 totalPosition, ref Quaternion totalRotation)
    {
        Quaternion ra = root.hasRotation ? root.EvaluateRotation(a) : Quaternion.Identity;
        Quaternion rb = root.hasRotation ? root.EvaluateRotation(b) : Quaternion.Identity;
        Vector3 pa = root.localPosition?.Evaluate(a) ?? Vector3.Zero;
        Vector3 pb = root.localPosition?.Evaluate(b) ?? Vector3.Zero;
        Quaternion inverseA = Quaternion.Inverse(ra);
        // The movement is first expressed in the root's axes at time a, then turned by the
        // rotation gathered so far. Position must therefore be updated before totalRotation takes
        // in this segment's own turn.
        totalPosition += Vector3.Transform(Vector3.Transform(pb - pa, inverseA), totalRotation);
        totalRotation = Quaternion.Normalize(totalRotation * (inverseA * rb));
    }
}
