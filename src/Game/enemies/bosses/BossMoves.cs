using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

/// <summary>The two skills every boss has: a homing missile at the nearest fighter, and a slam around it.</summary>
public sealed class BossMoves
{
    public const int SlamDamage = 150;
    public const int MissilesWarmed = 20;

    private readonly Collider[] found = new Collider[32];
    private readonly List<IDamageable> struck = new(8);

    /// <summary>The nearest fighter of <paramref name="layer"/> within reach, else the last one while it lives.</summary>
    public CharacterBase? NearestTarget(CharacterBase boss, float maxDistance, LayerMask layer, CharacterBase? previous)
    {
        Vector3 from = boss.transform.position;
        int count = Physics.OverlapSphereNonAlloc(from, maxDistance, found, layer.value, QueryTriggerInteraction.Ignore);
        CharacterBase? best = null;
        bool any = false;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            Collider c = found[i];
            if (c.transform.IsChildOf(boss.transform))
            {
                continue;
            }

            any = true;
            float d = Vector3.DistanceSquared(from, c.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c.GetComponentInParent<CharacterBase>();
            }
        }

        Array.Clear(found, 0, count);
        if (!any)
        {
            best = previous;
        }

        // A target destroyed or killed since it was picked is no target.
        return best != null && !best.isDeath ? best : null;
    }

    /// <summary>Launches one missile from <paramref name="launch"/> at <paramref name="target"/>.</summary>
    public static void FireMissile(CharacterBase boss, Transform? launch, Template? missile, CharacterBase? target, LayerMask layer)
    {
        if (missile == null)
        {
            return;
        }

        Transform from = launch != null ? launch : boss.transform;
        GameObject shot = ObjectPool.Spawn(missile, from.position, from.rotation);
        MissileController? controller = shot.GetComponent<MissileController>();
        if (controller != null)
        {
            controller.SetTarget(target);
            controller.launcher = boss;
            controller.targetLayer = layer;
        }
    }

    /// <summary>Every fighter of <paramref name="layer"/> within <paramref name="radius"/> takes one blow, the boss none.</summary>
    public int Slam(CharacterBase boss, float radius, LayerMask layer, ParticleSystem? dust)
    {
        int count = Physics.OverlapSphereNonAlloc(boss.transform.position, radius, found, layer.value, QueryTriggerInteraction.Ignore);
        struck.Clear();
        for (int i = 0; i < count; i++)
        {
            IDamageable? body = found[i].GetComponentInParent<IDamageable>();
            if (body == null || ReferenceEquals(body, boss) || struck.Contains(body))
            {
                continue;
            }

            struck.Add(body);
        }

        Array.Clear(found, 0, count);
        for (int i = 0; i < struck.Count; i++)
        {
            struck[i].TakeDamage(SlamDamage, DamageType.Heavy, false);
        }

        int hit = struck.Count;
        struck.Clear();
        if (dust != null)
        {
            dust.Play();
        }

        return hit;
    }
}
