using System.Numerics;
using DIDUvira;
using Mechvale.Engine;

/// <summary>
/// The one input state of a play scene. Controls write it, bodies read it every frame; while a
/// transformation holds the lock every write is dropped, so nothing pressed meanwhile survives it.
/// </summary>
public sealed class PlayerInputs : Behaviour
{
    public Vector2 move;
    public Vector2 look;
    public bool jump;
    public bool sprint;
    public bool isTransforming;
    public float jetForce;
    public bool analogMovement;
    public bool cursorLocked = true;
    public bool cursorInputForLook = true;
    public int carMove;
    public int carTurn;

    private readonly Action<object?> missionEndListener;

    public PlayerInputs()
    {
        missionEndListener = _ => ClearMotion();
    }

    /// <summary>Only a full deflection turns into a car throttle or steer.</summary>
    public void MoveInput(Vector2 newMoveDirection)
    {
        if (isTransforming)
        {
            return;
        }

        move = newMoveDirection;
        carMove = (int)newMoveDirection.Y;
        carTurn = (int)newMoveDirection.X;
    }

    public void JumpInput(bool newJumpState)
    {
        if (!isTransforming)
        {
            jump = newJumpState;
        }
    }

    public void SprintInput(bool newSprintState)
    {
        if (!isTransforming)
        {
            sprint = newSprintState;
        }
    }

    public void LookInput(Vector2 newLookDirection)
    {
        if (!isTransforming)
        {
            look = newLookDirection;
        }
    }

    public void VehicleMoveInput(int value)
    {
        if (!isTransforming)
        {
            carMove = value;
        }
    }

    public void CarTurnInput(int value)
    {
        if (!isTransforming)
        {
            carTurn = value;
        }
    }

    public void JetForceInput(float value)
    {
        if (!isTransforming)
        {
            jetForce = value;
        }
    }

    public void SetValueTransform(bool value) => isTransforming = value;

    /// <summary>The endless map loaders hold the player still while a map swaps.</summary>
    public void StopMoving(bool allow)
    {
        isTransforming = !allow;
        if (!allow)
        {
            ClearMotion();
        }
    }

    /// <summary>The input-action layer's move message.</summary>
    public void OnMove(Vector2 value) => MoveInput(value);

    /// <summary>The input-action layer's jump message.</summary>
    public void OnJump(bool pressed) => JumpInput(pressed);

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.PlayerCameraInWin, missionEndListener);
        EventDispatcher.Instance.RegisterListener(EventID.Dead, missionEndListener);
        EventDispatcher.Instance.RegisterListener(EventID.LoseMission, missionEndListener);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.PlayerCameraInWin, missionEndListener);
        EventDispatcher.Instance.RemoveListener(EventID.Dead, missionEndListener);
        EventDispatcher.Instance.RemoveListener(EventID.LoseMission, missionEndListener);
    }

    // Jump, look and steering are left as they are.
    private void ClearMotion()
    {
        move = Vector2.Zero;
        carMove = 0;
        jetForce = 0f;
        sprint = false;
    }
}
