/*
 * Runs one NPCController on a bare ground box, without a navigation surface, and checks its state
 * changes, its flight from enemies and its choice of walk points. The constructor fixes the random
 * draw, supplies a single far point through NPCManager and steps two frames, so tests begin with a
 * pedestrian already on patrol. Tests then add enemy or wall boxes on the layers the controller's
 * masks look for, step the host, and read the controller's fields and the animator's State value.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Gameplay.NPC;

namespace Mechvale.Game.Tests.StreetLife;

/// <summary>A pedestrian on open ground (no navigation surface), with far points and a stand-in enemy.</summary>
public sealed class PedestrianTests : GameTest
{
    private const int GroundLayer = 8;
    private const int WallLayer = 9;
    private const int EnemyLayer = 14;

    private readonly NPCController npc;
    private readonly Transform far;

    public PedestrianTests()
    {
        // Every stroll heads 27 m along both axes: far enough to walk.
        Rng.SetSource(static () => 0.95);
        // The box is 1 m thick and centred half a metre down, so its top lies at height 0, where
        // the pedestrian stands.
        Box("Ground", GroundLayer, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        var managerObject = new GameObject("NPCManager");
        NPCManager manager = managerObject.AddComponent<NPCManager>();
        far = new GameObject("Far").transform;
        far.position = new Vector3(150f, 0f, 0f);
        // With a single far point the flight's destination is predictable and can be compared
        // exactly.
        manager._randomMapTransforms = [far];

        var person = new GameObject("Pedestrian");
        var controller = new AnimatorController("Pedestrian");
        // The controller reports its state through this integer, and AnimatorState reads it back.
        controller.AddParameter("State", AnimatorControllerParameterType.Int);
        controller.layers[0].stateMachine.AddState("Any");
        person.AddComponent<Animator>().runtimeAnimatorController = controller;
        npc = person.AddComponent<NPCController>();
        // The fields are bit masks, not layer numbers: layer 8 becomes 1 << 8 = 256.
        npc.groundLayer = 1 << GroundLayer;
        npc.blockingLayer = 1 << WallLayer;
        npc.enemyLayer = 1 << EnemyLayer;
        // Spreading the draw over -30 to 30 turns 0.95 into -30 + 0.95 x 60 = 27, the stroll
        // length given above.
        npc.range = 30f;
        Host.StepFrames(2);
    }

    private static GameObject Box(string name, int layer, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { layer = layer };
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        return go;
    }

    private int AnimatorState => npc.GetComponent<Animator>()!.GetInteger(NPCController.StateId);

    [Theory]
    [InlineData(NPCState.Idle)]
    [InlineData(NPCState.Patrol)]
    [InlineData(NPCState.Runaway)]
    [InlineData(NPCState.ClapHands)]
    public void EveryStateIsAcceptedAndTold(NPCState state)
    {
        var heard = new List<NPCState>();
        Action<NPCState> listener = heard.Add;
        // The event is static and outlives this pedestrian, so the listener has to be removed
        // again. The second update comes after the removal, which is why just one state is heard.
        NPCController.OnNPCStateChanged += listener;

        npc.UpdateNPCState(state);
        NPCController.OnNPCStateChanged -= listener;
        npc.UpdateNPCState(state);

        Assert.Equal(state, npc.NPCState);
        Assert.Equal([state], heard);
    }

    [Fact]
    public void AStateOutsideTheListIsRefused()
    {
        // C# lets any integer be cast to an enum, so 7 reaches the method and must be rejected
        // there.
        ArgumentOutOfRangeException e = Assert.Throws<ArgumentOutOfRangeException>(() => npc.UpdateNPCState((NPCState)7));
        Assert.Equal("newState", e.ParamName);
    }

    [Fact]
    public void APedestrianFleesFromANearEnemyAndStrollsAgainOnceThere()
    {
        Assert.True(npc.walkPointSet);
        Assert.Equal((int)NPCState.Patrol, AnimatorState);
        Box("Enemy", EnemyLayer, npc.transform.position + new Vector3(8f, 1f, 0f), Vector3.One);
        Host.StepFrames(3);

        Assert.True(npc.isRunaway);
        Assert.Equal(far.position, npc.destPoint);
        Assert.Equal((int)NPCState.Runaway, AnimatorState);

        // Sets the pedestrian down 2 m from the far point, which counts as arrival. The enemy is
        // then over 100 m behind, so it cannot start a new flight.
        npc.transform.position = far.position + new Vector3(2f, 0f, 0f);
        Host.StepFrames(3);
        Assert.False(npc.isRunaway);
        Assert.Equal((int)NPCState.Patrol, AnimatorState);
    }

    [Fact]
    public void WithoutFarPointsNobodyFlees()
    {
        // The enemy stands even closer than in the flight test, so the empty list alone prevents
        // the flight, and it must do so without a logged error.
        NPCManager.Instance!._randomMapTransforms = [];
        Box("Enemy", EnemyLayer, npc.transform.position + new Vector3(5f, 1f, 0f), Vector3.One);

        Host.StepFrames(5);

        Assert.False(npc.isRunaway);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void AFlightThatGetsNowhereEndsAndThePedestrianWatchesAgain()
    {
        GameObject enemy = Box("Enemy", EnemyLayer, npc.transform.position + new Vector3(8f, 1f, 0f), Vector3.One);
        Host.StepFrames(3);
        Assert.True(npc.isRunaway);
        // The enemy goes while the flight is still on. Otherwise it would set off a new flight as
        // soon as the time limit ended the first, and the check below could not tell them apart.
        EngineObject.Destroy(enemy);

        // Never moving: the far point is out of reach.
        Host.StepSeconds(npc.fleeTimeLimit + 0.5f);

        Assert.False(npc.isRunaway);
        Box("Enemy", EnemyLayer, npc.transform.position + new Vector3(8f, 1f, 0f), Vector3.One);
        Host.StepFrames(3);
        Assert.True(npc.isRunaway);
    }

    [Fact]
    public void APointOnOrInsideABuildingIsNeverChosen()
    {
        // The constructor's frames already chose a point, so it is cleared to force a new search.
        npc.walkPointSet = false;
        // The block reaches 100 m each way from the centre, so a 27 m stroll from the middle still
        // ends inside it and no candidate can pass.
        Box("Block", WallLayer, new Vector3(0f, 1f, 0f), new Vector3(200f, 2f, 200f));
        npc.transform.position = new Vector3(0f, 0f, 0f);

        Host.StepFrames(10);

        Assert.False(npc.walkPointSet);
    }

    [Fact]
    public void WithATinyRangeAPedestrianSearchesEveryFrameAndStays()
    {
        npc.range = 5f;
        npc.walkPointSet = false;
        // Drops the fixed draw so that the candidates vary. Within a range of 5 the farthest lies
        // about 7 m away, corner to corner, and none is accepted as a walk.
        Rng.SetSource(null);

        Host.StepFrames(5);

        Assert.False(npc.walkPointSet);
        Assert.Equal((int)NPCState.Idle, AnimatorState);
    }
}
