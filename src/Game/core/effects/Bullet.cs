using System.Numerics;
using Mechvale.Engine;

/// <summary>
/// A rising round that goes back to its pool once high enough. Nothing spawns it; its climb is
/// per second, not per frame, so it rises the same at any frame rate.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float ReturnHeight = 10f;

    /// <summary>Metres per second, gained every second.</summary>
    public float accel;

    /// <summary>Metres per second.</summary>
    public float velocity;

    /// <summary>Back to its pool at once; one that came from no pool is simply removed.</summary>
    public void Finish()
    {
        if (!ObjectPool.Release(gameObject))
        {
            Destroy(gameObject);
        }
    }

    protected override void OnEnable() => velocity = 0f;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        velocity += accel * dt;
        transform.Translate(new Vector3(0f, velocity * dt, 0f), Space.Self);
        if (transform.position.Y > ReturnHeight)
        {
            Finish();
        }
    }
}
