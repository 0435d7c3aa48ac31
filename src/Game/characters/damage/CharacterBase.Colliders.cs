/*
 * Switches a character's attack colliders on and off. OpenColliders picks one collider, optionally
 * after a delay, and stamps it with a damage type; OpenColliderPart can open a pair and leaves the
 * type alone. Both raise OnAttackAnimation first, and CloseColliders ends the attack.
 */
using System.Collections;
using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>Opening and closing the attack colliders; index 0 is the bottom pair, 1 the upper.</summary>
public partial class CharacterBase
{
    private const int Bottom = 0;
    private const int Upper = 1;

    public void OpenColliders(DamagePart part, float delay, DamageType type)
    {
        // Raised at the call, not when a delayed collider finally opens.
        OnAttackAnimation?.Invoke(this, EventArgs.Empty);
        // One collider at most comes out of this, and every part not named takes the left bottom
        // one.
        GameObject? collider = part switch
        {
            DamagePart.BottomRight => At(damageCollidersRight, Bottom),
            DamagePart.UpRight => At(damageCollidersRight, Upper),
            DamagePart.UpLeft => At(damageCollidersLeft, Upper),
            _ => At(damageCollidersLeft, Bottom),
        };

        if (delay <= 0f)
        {
            Activate(collider, type);
            return;
        }

        // The collider is chosen before the wait, so later changes to the arrays do not affect
        // this attack.
        StartCoroutine(OpenAfter(collider, ExtensionClass.GetWaitForSeconds(delay), type));
    }

    public void OpenColliderPart(DamagePart part)
    {
        OnAttackAnimation?.Invoke(this, EventArgs.Empty);
        switch (part)
        {
            case DamagePart.BottomLeft:
                // A null type keeps whatever damage type the collider's DoDamage already has.
                Activate(At(damageCollidersLeft, Bottom), null);
                break;
            case DamagePart.UpLeft:
                Activate(At(damageCollidersLeft, Upper), null);
                break;
            case DamagePart.Bottom:
                Activate(At(damageCollidersLeft, Bottom), null);
                Activate(At(damageCollidersRight, Bottom), null);
                break;
            case DamagePart.BottomRight:
                Activate(At(damageCollidersRight, Bottom), null);
                break;
            case DamagePart.Upper:
                Activate(At(damageCollidersLeft, Upper), null);
                Activate(At(damageCollidersRight, Upper), null);
                break;
            default:
                Activate(At(damageCollidersRight, Upper), null);
                break;
        }
    }

    public void CloseColliders()
    {
        for (int i = 0; i < damageCollidersLeft.Length; i++)
        {
            Deactivate(damageCollidersLeft[i]);
            // At lets the right array be shorter than the left: a missing partner comes back as
            // null and is skipped.
            Deactivate(At(damageCollidersRight, i));
        }
    }

    private IEnumerator OpenAfter(GameObject? collider, object wait, DamageType type)
    {
        yield return wait;
        Activate(collider, type);
    }

    /// <summary>
    /// Characters may have fewer colliders than the parts name; a missing one becomes null, which
    /// Activate and Deactivate ignore.
    /// </summary>
    private static GameObject? At(GameObject?[] colliders, int index) => index < colliders.Length ? colliders[index] : null;

    private static void Activate(GameObject? collider, DamageType? type)
    {
        if (collider == null)
        {
            return;
        }

        collider.SetActive(true);
        if (type.HasValue)
        {
            DoDamage? doDamage = collider.GetComponent<DoDamage>();
            if (doDamage != null)
            {
                doDamage.damageType = type.Value;
            }
        }
    }

    private static void Deactivate(GameObject? collider)
    {
        if (collider != null)
        {
            collider.SetActive(false);
        }
    }
}
