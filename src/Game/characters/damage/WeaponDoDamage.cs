/*
 * Damages a character that the weapon's trigger touches: Awake takes the owner and its layer from
 * the parents, and Strike uses both to filter each contact.
 */
using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>A held weapon's collider: a flat bonus over its owner's damage, never a crit.</summary>
public sealed class WeaponDoDamage : Behaviour
{
    public const int WeaponBonus = 60;

    public CharacterBase? characterBase;
    public DamageType damageType;
    public int currentLayerMask;

    protected override void Awake()
    {
        characterBase = GetComponentInParent<CharacterBase>(true);
        if (characterBase != null)
        {
            currentLayerMask = characterBase.gameObject.layer;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Strike(other.gameObject);

    internal void Strike(GameObject other)
    {
        CharacterBase? owner = characterBase;
        CharacterBase? target = other.GetComponent<CharacterBase>();
        // Anything on the owner's recorded layer is spared, as is the owner itself; with an owner
        // Damage of 40, others take 40 + 60 = 100.
        if (owner == null || target == null || target == owner || other.layer == currentLayerMask)
        {
            return;
        }

        target.TakeDamage(owner.Damage + WeaponBonus, damageType, false);
    }
}
