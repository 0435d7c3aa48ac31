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

    private bool placed;

    protected override void Awake() => _rectTransform = GetComponent<RectTransform>();

    private bool glidePending;

    protected override void OnEnable() => glidePending = true;

    // The glide starts a frame after showing, once the screen is laid out and the target stands where it is drawn.
    protected override void Update()
    {
        if (!glidePending)
        {
            return;
        }

        glidePending = false;
        if (_targetTransform == null)
        {
            return;
        }

        // Where the hand starts is known only once it is laid out, so it is taken at the first glide.
        if (!placed)
        {
            placed = true;
            Vector3 at = transform.position;
            posInit = new Vector2(at.X, at.Y);
        }

        transform.position = new Vector3(posInit, transform.position.Z);
        transform.DOMove(_targetTransform.position, MoveTime).SetEase(Ease.OutExpo).SetLoops(-1, _loopType).SetUpdate(true).SetTarget(transform);
    }

    protected override void OnDisable() => Tweens.Kill(transform);
}
