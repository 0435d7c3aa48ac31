using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies;

/// <summary>The enemy round and the gun that fires it.</summary>
public static class EnemyGunTemplates
{
    public const string BulletName = "Enemy/Bullet";

    public static Template Bullet()
    {
        if (Mechvale.Engine.Templates.TryGet(BulletName, out Template known))
        {
            return known;
        }

        return Mechvale.Engine.Templates.Register(BulletName, () =>
        {
            GameObject go = GameObject.CreatePrimitive(PrimitiveType.Sphere);
            go.name = "Enemy Bullet";
            go.layer = EnemyLayers.EnemyBullet;
            go.transform.localScale = new Vector3(0.15f, 0.15f, 0.15f);
            go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#FFB627"));
            Collider col = go.GetComponent<Collider>()!;
            col.isTrigger = true;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            BulletController bullet = go.AddComponent<BulletController>();
            bullet.speed = 28f;
            bullet.lifetime = 2f;
            return go;
        });
    }

    /// <summary>A barrel on the agent's right side; returns the burst driver on the agent.</summary>
    public static TavroAIDemo.Shoot AddGun(GameObject agent, int hostileLayer, int shots = 3) => AddGun(agent, null, hostileLayer, shots);

    /// <summary>
    /// A barrel in the right hand (<paramref name="hand"/>), or on the right side without one. Rounds
    /// leave along the agent's own facing, wherever the arm happens to swing.
    /// </summary>
    public static TavroAIDemo.Shoot AddGun(GameObject agent, Transform? hand, int hostileLayer, int shots = 3)
    {
        GameObject barrel = GameObject.CreatePrimitive(PrimitiveType.Cube);
        barrel.name = "MiniGun";
        EngineObject.Destroy(barrel.GetComponent<Collider>());
        barrel.transform.SetParent(hand != null ? hand : agent.transform, false);
        barrel.transform.localPosition = hand != null ? Vector3.Zero : new Vector3(0.45f, 1.2f, 0.5f);
        barrel.transform.localScale = hand != null ? new Vector3(0.09f, 0.09f, 0.45f) : new Vector3(0.15f, 0.15f, 0.7f);
        barrel.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#30343B"));
        MiniGun gun = barrel.AddComponent<MiniGun>();
        gun.bullet = Bullet();
        gun.BulletSpawnPoint = barrel.transform;
        if (hand != null)
        {
            gun.baseTransform = agent.transform;
        }

        TavroAIDemo.Shoot shoot = agent.AddComponent<TavroAIDemo.Shoot>();
        shoot.targetLayer = 1 << hostileLayer;
        shoot.shootCount = shots;
        return shoot;
    }
}
