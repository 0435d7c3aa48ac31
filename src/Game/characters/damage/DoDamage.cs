/*
 * Turns a trigger contact into damage on another character. Awake finds the owner and its layer,
 * and OnTriggerEnter passes the touched object to Strike, which rejects invalid targets, rolls for
 * a critical hit, calls TakeDamage and then pays life steal. The damage type is set by the owner
 * when it opens the collider.
 */
using Mechvale.Engine;
using Mechvale.Manager;
using QF.Utilities;

namespace Mechvale.Characters;

/// <summary>A body attack collider: hits the other side with its owner's damage, with crits and life steal.</summary>
public sealed class DoDamage : Behaviour
{
    public DamageType damageType;
    public CharacterBase? characterBase;
    /// <summary>
    /// Holds a layer number, not a bit mask, and is read once, so a later layer change on the owner
    /// does not alter it.
    /// </summary>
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
        // The same layer means the same side, so allies are not hurt.
        if (owner == null || target == null || target == owner || other.layer == currentLayerMask)
        {
            return;
        }

        int roll = Rng.Range(1, 100);
        float baseDamage = owner.Damage;
        float value = baseDamage;
        int dealt = owner.Damage;
        if (owner.CritChance >= roll)
        {
            // With Damage 40 and CritDamage 0.5 this gives 40 × 0.5 + 40 = 60.
            value = (baseDamage * owner.CritDamage) + baseDamage;
            dealt = (int)value;
            QFDebug.LogFormat("CritChance {0} CritDamage {1}", owner.CritChance, value);
        }

        target.TakeDamage(dealt, damageType, false);

        // Life steal pays out even when the target dodged or was immune.
        if (owner.LifeSteal > 0f)
        {
            PlayerManager? player = PlayerManager.Instance;
            if (player != null)
            {
                // Uses the damage before the target's reduction: 60 at a LifeSteal of 0.25 heals
                // 15.
                player.HealAmountWithoutVFX((int)(value * owner.LifeSteal));
            }
        }
    }
}
