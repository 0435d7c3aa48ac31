using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale;

/// <summary>A pointer that glides to the control a hint is about and back, for as long as it is shown.</summary>
public sealed class HandMoveTutorial : Behaviour
{
    public const float MoveTime = 0.6f;

    internal RectTransform? _targetTransform;
    internal Ease _ease = Ease.OutExpo;
    internal LoopType _loopType = LoopType.Yoyo;
    internal float _duration = MoveTime;
    internal Image? circleImg;
    internal RectTransform? _rectTransform;
    internal Vector2 posInit;

    protected override void Awake()
    {
        _rectTransform = GetComponent<RectTransform>();
        Vector3 at = transform.position;
        posInit = new Vector2(at.X, at.Y);
    }

    protected override void OnEnable()
    {
        if (_targetTransform == null)
        {
            return;
        }

        transform.position = new Vector3(posInit, transform.position.Z);
        transform.DOMove(_targetTransform.position, MoveTime).SetEase(Ease.OutExpo).SetLoops(-1, _loopType).SetUpdate(true).SetTarget(transform);
    }

    protected override void OnDisable() => Tweens.Kill(transform);
}
