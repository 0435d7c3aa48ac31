using System.Numerics;
using Mechvale.Engine;
using Mechvale.Gameplay.WeaponSpawn;

namespace Mechvale.Content.Weapons;

/// <summary>The empty holder in the robot's right fist that a picked-up weapon is spawned into.</summary>
public static class WeaponHand
{
    public const string Name = "Hand";

    /// <summary>Inside the fist; the holder stays empty of anything else, since picking up clears it.</summary>
    public static readonly Vector3 Grip = new(0f, -0.07f, 0.02f);

    public static SpawnWeaponController Add(Transform handBone)
    {
        var go = new GameObject(Name) { layer = handBone.gameObject.layer };
        go.transform.SetParent(handBone, false);
        go.transform.localPosition = Grip;
        return go.AddComponent<SpawnWeaponController>();
    }
}
