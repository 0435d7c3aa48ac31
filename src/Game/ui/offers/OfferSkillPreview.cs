using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>The offer's moving preview of the skill: its picture swells and settles while the card is up.</summary>
public sealed class OfferSkillPreview : Behaviour
{
    public float swell = 1.12f;
    public float period = 0.6f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        Tween.To(() => transform.localScale, v => transform.localScale = v, Vector3.One * swell, period)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        transform.localScale = Vector3.One;
    }
}
