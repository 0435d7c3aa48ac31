using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.WaitingHall;

/// <summary>The robot's jet, hovering over its platform.</summary>
public sealed class JetHighPolyModel : HighPolyModel
{
    public const float HoverHeight = 0.1f;
    public const float HoverSeconds = 1.5f;

    public override void Init(Transform parent, float scale, RobotId id)
    {
        base.Init(parent, scale, id);
        transform.DOLocalMoveY(HoverHeight, HoverSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }

    // The car's material field serves the jet too: the two vehicles always match.
    public override void ChangeSkin(SkinId id)
    {
        base.ChangeSkin(id);
        if (skinData != null)
        {
            Wear(skinData.highPolyCarMaterial);
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(transform);
        base.OnDestroy();
    }
}
