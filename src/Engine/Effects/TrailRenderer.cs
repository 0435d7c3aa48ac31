using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is dropped each time the object has moved
/// <see cref="minVertexDistance"/>, and points older than <see cref="time"/> seconds fall away.
/// It runs on scaled time, so it freezes when the game does.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int MaxPoints = 1024;

    private TrailPoint[] ring = new TrailPoint[16];
    private int oldest;
    private int count;
    private Vector3 lastDropped;
    private bool hasDropped;

    public TrailRenderer() => shadowCasting = false;

    /// <summary>Seconds a point lasts.</summary>
    public float time { get; set; } = 5f;

    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>While off, no points are dropped and the trail shrinks away.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Width at the object.</summary>
    public float startWidth { get; set; } = 0.5f;

    /// <summary>Width at the tail.</summary>
    public float endWidth { get; set; }

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Dropped points, oldest first.</summary>
    public int positionCount => count;

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)count ? ring[(oldest + index) % ring.Length].position : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Forgets every point, as after a teleport.</summary>
    public void Clear()
    {
        count = 0;
        oldest = 0;
        hasDropped = false;
    }

    /// <summary>How far along its life (0 new, 1 gone) the point at this index is.</summary>
    internal float AgeFraction(int index) =>
        time > 0f ? Mathf.Clamp01((Time.time - ring[(oldest + index) % ring.Length].time) / time) : 1f;

    internal void Sample()
    {
        float now = Time.time;
        while (count > 0 && now - ring[oldest].time >= time)
        {
            oldest = (oldest + 1) % ring.Length;
            count--;
        }

        if (!emitting)
        {
            return;
        }

        Vector3 here = transform.position;
        float min = MathF.Max(0f, minVertexDistance);
        if (hasDropped && Vector3.DistanceSquared(here, lastDropped) < min * min)
        {
            return;
        }

        Drop(here, now);
    }

    protected internal override void OnEnable()
    {
        Clear();
        EffectsRegistry.Add(this);
    }

    protected internal override void OnDisable() => EffectsRegistry.Remove(this);

    private void Drop(Vector3 position, float now)
    {
        if (count == ring.Length)
        {
            if (ring.Length < MaxPoints)
            {
                Grow();
            }
            else
            {
                oldest = (oldest + 1) % ring.Length;
                count--;
            }
        }

        ref TrailPoint p = ref ring[(oldest + count) % ring.Length];
        p.position = position;
        p.time = now;
        count++;
        lastDropped = position;
        hasDropped = true;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[ring.Length * 2];
        for (int i = 0; i < count; i++)
        {
            bigger[i] = ring[(oldest + i) % ring.Length];
        }

        ring = bigger;
        oldest = 0;
    }
}
