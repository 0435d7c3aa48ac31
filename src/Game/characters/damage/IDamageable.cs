namespace Mechvale.Characters;

/// <summary>Anything an area attack, a bullet or a collider can hurt.</summary>
public interface IDamageable
{
    void TakeDamage(int damage, DamageType damageType, bool isCrit);
}
