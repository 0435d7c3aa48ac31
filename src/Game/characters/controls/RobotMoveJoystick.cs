/*
 * Passes each joystick output vector on to the player's move input.
 */
using System.Numerics;

namespace Mechvale.UI;

/// <summary>The robot layout's move stick.</summary>
public sealed class RobotMoveJoystick : BaseJoystick
{
    public PlayerInputs? playerInputs;

    public void Init(PlayerInputs inputs) => playerInputs = inputs;

    public override void OutputPointerEventValue(Vector2 pointerPosition)
    {
        if (playerInputs != null)
        {
            playerInputs.MoveInput(pointerPosition);
        }
    }

    protected override void Awake()
    {
        // Inputs handed over through Init before this point are kept; otherwise they are looked
        // up, and stick output is dropped while none exist.
        if (playerInputs == null)
        {
            playerInputs = HudInputs.Find();
        }
    }
}
