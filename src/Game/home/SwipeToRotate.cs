using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.WaitingHall;

/// <summary>
/// The turntable: a one-finger horizontal drag turns it, and it eases to where the drag left it.
/// A drag that starts on the interface never turns it.
/// </summary>
public sealed class SwipeToRotate : Behaviour
{
    public const float SmoothTime = 0.1f;

    public float rotateSpeed = 0.5f;
    public Vector2 previousDelta;
    public float targetRotation;
    public float currentVelocity;

    protected override void Start() => targetRotation = transform.eulerAngles.Y;

    protected override void Update()
    {
        if (Input.touchCount > 0)
        {
            if (MouseHoverUI.IsPointerOverUIElement())
            {
                return;
            }

            Touch touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Moved)
            {
                Vector2 delta = touch.deltaPosition;
                float step = delta.X * rotateSpeed;

                // The frame a drag reverses still turns the old way.
                if (delta.X * previousDelta.X < 0f)
                {
                    step = -step;
                }

                previousDelta = delta;
                targetRotation += step;
            }
        }

        Vector3 angles = transform.eulerAngles;
        float yaw = Mathf.SmoothDampAngle(angles.Y, targetRotation, ref currentVelocity, SmoothTime);
        transform.eulerAngles = new Vector3(angles.X, yaw, angles.Z);
    }
}
