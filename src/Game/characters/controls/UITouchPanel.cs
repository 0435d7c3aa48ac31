/*
 * Turns pointer events on a screen area into a look direction held in output for others to read.
 * Pointer down and drag set it, pointer up zeroes it, and FixedUpdate zeroes it while the tracked
 * finger is not moving.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>The look panel: a drag gives its unit direction; a finger that rests gives nothing.</summary>
public sealed class UITouchPanel : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public const float MinimumDrag = 0.00001f;

    public Vector2 output;
    public bool touching;
    public Touch lastTouch;
    public int fingerId = int.MinValue;

    protected override void Awake()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            player.uiTouchPanel = this;
        }
    }

    /// <summary>
    /// Without the threshold, even the smallest movement starts a drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        OnDrag(eventData);
        fingerId = lastTouch.fingerId;
        touching = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        Vector2 delta = eventData.delta;
        // A delta of (3, 4) has length 5 and gives (0.6, 0.8). Tiny deltas become zero, because
        // normalizing a zero vector gives NaN.
        output = delta.Length() <= MinimumDrag ? Vector2.Zero : Vector2.Normalize(delta);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        touching = false;
        output = Vector2.Zero;
    }

    public Vector2 PlayerJoystickOutputVector() => output;

    public void OutputVectorValue(Vector2 value) => output = value;

    protected override void FixedUpdate()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            lastTouch = touch;
            // A still finger sends no new drag, so the last direction would otherwise persist.
            if (touching && touch.fingerId == fingerId && touch.phase != TouchPhase.Moved)
            {
                output = Vector2.Zero;
            }
        }
    }
}
