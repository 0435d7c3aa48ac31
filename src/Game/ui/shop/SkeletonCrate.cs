/*
 * Plays named clips by posing the crate's body, lid and glow from code each frame. SetAnimation
 * starts a clip and AddAnimation queues another; Update advances clipTime, poses the current clip
 * and moves on to the next. Once the queue is empty the last pose stays.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale;

/// <summary>
/// The crate's cut-out animation on one track: "Idle" rocks the closed crate, "Open" throws the lid
/// off and lets the light out. Clips play once each, queued ones after the current one.
/// </summary>
public sealed class SkeletonCrate : Behaviour
{
    public const string Idle = "Idle";
    public const string Open = "Open";

    internal Transform? body;
    internal Transform? lid;
    internal Transform? glow;
    internal readonly List<Clip> clips = new() { new Clip(Idle, 1.2f), new Clip(Open, 0.8f) };

    private readonly Queue<Clip> queued = new();
    private Clip? playing;
    private float clipTime;
    /// <summary>
    /// The lid's closed position, taken once before a clip moves it, so that Pose offsets from a
    /// fixed point and replays do not drift.
    /// </summary>
    private Vector3 lidRest;
    private bool lidRestKept;

    public string? Playing => playing?.name;

    /// <summary>Plays the clip at once on track 0, dropping anything queued.</summary>
    public void SetAnimation(string name)
    {
        queued.Clear();
        // An unknown name leaves nothing playing, and the crate keeps its present pose.
        playing = Find(name);
        clipTime = 0f;
        KeepLidRest();
    }

    /// <summary>Plays the clip once the current one ends.</summary>
    public void AddAnimation(string name)
    {
        Clip? clip = Find(name);
        if (clip == null)
        {
            return;
        }

        if (playing == null)
        {
            playing = clip;
            clipTime = 0f;
            return;
        }

        queued.Enqueue(clip);
    }

    protected override void Update()
    {
        if (playing == null)
        {
            return;
        }

        clipTime += Time.deltaTime;
        // Clamped so that a frame running past the end still lands exactly on the final pose.
        Pose(playing, Math.Clamp(clipTime / playing.length, 0f, 1f));
        if (clipTime < playing.length)
        {
            return;
        }

        // The overshoot carries into the next clip: if Idle, 1.2 seconds long, ends at 1.25, Open
        // begins at 0.05. At most one clip ends per update.
        clipTime -= playing.length;
        playing = queued.Count > 0 ? queued.Dequeue() : null;
    }

    private void Pose(Clip clip, float t)
    {
        if (clip.name == Idle)
        {
            // Four full swings in degrees that fade out: at t = 0.0625 the sine is 1 and the tilt
            // 0.9375 * 8 = 7.5, and at t = 1 it is 0, so the body ends upright.
            float rock = MathF.Sin(t * MathF.PI * 8f) * (1f - t) * 8f;
            if (body != null)
            {
                body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rock * MathF.PI / 180f);
                body.localScale = Vector3.One * (1f + (0.06f * t));
            }

            return;
        }

        // Every clip not named Idle is posed as an opening. The lid ends 60 across and 140 up from
        // its rest, turned by -1.2 radians, while the glow grows from 0.2 to 1.5.
        if (lid != null)
        {
            lid.localPosition = lidRest + new Vector3(t * 60f, t * 140f, 0f);
            lid.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -t * 1.2f);
        }

        if (glow != null)
        {
            glow.localScale = Vector3.One * (0.2f + (1.3f * t));
        }
    }

    private void KeepLidRest()
    {
        if (!lidRestKept && lid != null)
        {
            lidRest = lid.localPosition;
            lidRestKept = true;
        }
    }

    private Clip? Find(string name)
    {
        KeepLidRest();
        foreach (Clip clip in clips)
        {
            if (clip.name == name)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>One named animation and how long it plays.</summary>
    public sealed class Clip
    {
        public readonly string name;
        public readonly float length;

        public Clip(string name, float length)
        {
            this.name = name;
            this.length = length;
        }
    }
}
