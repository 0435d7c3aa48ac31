/*
 * Checks how PlayerInputs stores the controls and when it refuses them. Tests write through the
 * input methods and read the public fields back. The transformation lock drops writes, a fully
 * pushed stick also drives the car, and StopMoving or the end of a mission clears the motion.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Characters;

public sealed class PlayerInputsTests : GameTest
{
    private readonly PlayerInputs inputs;

    public PlayerInputsTests() => inputs = new GameObject("Inputs").AddComponent<PlayerInputs>();

    /// <summary>
    /// A row holds a label, a write, a read and the value expected while locked. The written value
    /// must differ from that last one, or the check after unlocking fails.
    /// </summary>
    public static TheoryData<string, Action<PlayerInputs>, Func<PlayerInputs, object>, object> Writes => new()
    {
        { "move", i => i.MoveInput(Vector2.One), i => i.move, Vector2.Zero },
        { "jump", i => i.JumpInput(true), i => i.jump, false },
        { "sprint", i => i.SprintInput(true), i => i.sprint, false },
        { "look", i => i.LookInput(Vector2.One), i => i.look, Vector2.Zero },
        { "carMove", i => i.VehicleMoveInput(1), i => i.carMove, 0 },
        { "carTurn", i => i.CarTurnInput(-1), i => i.carTurn, 0 },
        { "jetForce", i => i.JetForceInput(0.7f), i => i.jetForce, 0f },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void WritesUnderTheTransformationLockAreLost(string field, Action<PlayerInputs> write, Func<PlayerInputs, object> read, object unchanged)
    {
        _ = field;
        inputs.SetValueTransform(true);
        write(inputs);
        Assert.Equal(unchanged, read(inputs));
        inputs.SetValueTransform(false);
        write(inputs);
        Assert.NotEqual(unchanged, read(inputs));
    }

    /// <summary>
    /// Fractions are cut off toward zero, with y driving and x turning: 0.99 gives 0, 1.6 gives 1
    /// and -2.4 gives -2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(-1f, 0.99f, 0, -1)]
    [InlineData(1.6f, -2.4f, -2, 1)]
    public void OnlyAFullDeflectionDrivesTheCar(float x, float y, int carMove, int carTurn)
    {
        inputs.MoveInput(new Vector2(x, y));
        Assert.Equal(new Vector2(x, y), inputs.move);
        Assert.Equal(carMove, inputs.carMove);
        Assert.Equal(carTurn, inputs.carTurn);
    }

    [Fact]
    public void StopMovingLocksAndClearsMotion()
    {
        inputs.MoveInput(Vector2.UnitY);
        inputs.SprintInput(true);
        inputs.JetForceInput(1f);
        inputs.JumpInput(true);
        // False sets the lock and true lifts it.
        inputs.StopMoving(false);
        Assert.True(inputs.isTransforming);
        Assert.Equal(Vector2.Zero, inputs.move);
        Assert.False(inputs.sprint);
        Assert.Equal(0f, inputs.jetForce);
        // A pending jump is not motion and survives the stop.
        Assert.True(inputs.jump);
        inputs.StopMoving(true);
        Assert.False(inputs.isTransforming);
    }

    [Theory]
    [InlineData(EventID.Dead)]
    [InlineData(EventID.LoseMission)]
    [InlineData(EventID.PlayerCameraInWin)]
    public void MissionEndsStopTheMotion(EventID id)
    {
        // Lets the component run a frame before the event is posted.
        Host.Step();
        inputs.MoveInput(Vector2.One);
        inputs.CarTurnInput(1);
        inputs.SprintInput(true);
        EventDispatcher.Instance.PostEvent(id);
        Assert.Equal(Vector2.Zero, inputs.move);
        Assert.Equal(0, inputs.carMove);
        Assert.False(inputs.sprint);
        // Both car values were 1 before the event; the drive is cleared and the turn is kept.
        Assert.Equal(1, inputs.carTurn);
    }
}
