using Mechvale.Engine;

/// <summary>The gun model of a shooting enemy: one bullet per shot, no faster than its delay allows.</summary>
public sealed class MiniGun : Behaviour
{
    // Shots are timed by waits of exactly the delay; a hair of slack keeps rounding from dropping one.
    private const float Slack = 1e-3f;

    public ParticleSystem? ShootingSystem;
    public Transform? BulletSpawnPoint;
    public Template? bullet;
    public float ShootDelay = 0.5f;
    public float LastShootTime;
    public Transform? baseTransform;

    protected override void Awake()
    {
        if (baseTransform == null)
        {
            baseTransform = transform;
        }
    }

    /// <summary>Fires when the delay has passed since the last shot; true when a bullet left.</summary>
    public bool Shoot()
    {
        if (Time.time + Slack < LastShootTime + ShootDelay || bullet == null)
        {
            return false;
        }

        if (ShootingSystem != null)
        {
            ShootingSystem.Play();
        }

        Transform facing = baseTransform != null ? baseTransform : transform;
        Transform spawn = BulletSpawnPoint != null ? BulletSpawnPoint : transform;
        System.Numerics.Quaternion turned = facing.rotation * QuaternionMath.Euler(0f, 180f, 0f);
        GameObject shot = ObjectPool.Spawn(bullet, spawn.position, turned);
        shot.transform.position = transform.position;
        LastShootTime = Time.time;
        return true;
    }
}
