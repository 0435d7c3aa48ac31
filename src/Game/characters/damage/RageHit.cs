using Mechvale.Engine;
using QF.Utilities;

namespace Mechvale.Characters;

/// <summary>
/// A rage skill's area hit: every damageable collider within reach takes the skill's damage once
/// per collider (the hit immunity absorbs the repeats); the player's own bodies are never hit.
/// </summary>
public static class RageHit
{
    public const float Radius = 3.5f;

    public static int DamageOf(CharacterBase body) => body.Damage + (int)(body.SkillDamage * body.Damage);

    public static void Around(CharacterBase body, LayerMask targetLayer, Collider[] buffer)
    {
        int damage = DamageOf(body);
        QFDebug.LogFormat("damage {0}", damage);
        Transform self = body.transform;
        int count = Physics.OverlapSphereNonAlloc(self.position, Radius, buffer, targetLayer, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            Collider hit = buffer[i];
            buffer[i] = null!;
            IDamageable? target = hit.GetComponent<IDamageable>();
            bool own = hit.transform == self || hit.transform.IsChildOf(self);
            if (target == null || own || (target is CharacterBase fighter && PlayerBodies.Owns(fighter)))
            {
                continue;
            }

            target.TakeDamage(damage, DamageType.Heavy, false);
        }
    }
}
