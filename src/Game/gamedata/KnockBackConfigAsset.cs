using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.GameData;

/// <summary>How hard a hit pushes an enemy back, falling off with distance.</summary>
public sealed class KnockBackConfigAsset : DataAsset
{
    public float knockBackStrength = 25f;

    // Flat until content shapes it, so a fresh asset still pushes at full strength.
    public LinearCurve DistanceFallOff = new(new CurveKey(0f, 1f));

    private AnimationCurve? fallOff;

    public Vector3 GetKnockBackStrength(Vector3 direction, float distance)
    {
        fallOff ??= DistanceFallOff.ToAnimationCurve();
        return direction * knockBackStrength * fallOff.Evaluate(distance);
    }

    /// <summary>A fresh asset with the defaults, not a copy of this one.</summary>
    public KnockBackConfigAsset Clone() => CreateInstance<KnockBackConfigAsset>();
}
