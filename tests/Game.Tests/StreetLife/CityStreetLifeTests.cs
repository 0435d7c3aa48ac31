/*
 * Loads the whole gameplay scene for each test and checks its pedestrians, traffic cars and
 * knockable props by stepping the host through simulated time. The constructor registers content,
 * reloads the saved data, loads the scene and runs three seconds, so each test starts in a city
 * already in motion. Tests then place a fist, the robot or the camera by hand and step frames so
 * that contacts and culling can react. A car that is to be hit is first stopped through its own
 * traffic system, since a moving target would leave the spot worked out for it.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Content.StreetLife;
using Mechvale.Engine;
using Mechvale.Gameplay.InteractionEnvironment;
using Mechvale.Gameplay.NPC;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.StreetLife;

/// <summary>The gameplay scene as shipped: its crowd, its traffic and its props, with the player's robot among them.</summary>
public sealed class CityStreetLifeTests : GameTest
{
    public CityStreetLifeTests()
    {
        // xUnit builds a new instance for each case, so this order runs before each of them:
        // content is registered and saved data reloaded before the scene that draws on them is
        // loaded.
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        SceneManager.LoadScene(PlayScene.Gameplay);
        Host.StepSeconds(3f);
    }

    /// <summary>
    /// Searches the scene on each access and returns a snapshot, so a test that compares before and
    /// after must keep its own copy.
    /// </summary>
    private static NPCController[] People => EngineObject.FindObjectsOfType<NPCController>();

    private static TrafficExplode[] Cars => EngineObject.FindObjectsOfType<TrafficExplode>();

    [Fact]
    public void TheCityIsPeopledWithEveryLookAndItsLanesCarryCars()
    {
        Assert.Equal(24, People.Length);
        foreach (PedestrianLook look in PedestrianLook.All)
        {
            // Matches by prefix, so a person's name may carry more after the template's name.
            Assert.Contains(People, p => p.name.StartsWith(PedestrianTemplates.Name(look), StringComparison.Ordinal));
        }

        Assert.All(People, p => Assert.True(p._navMeshAgent!.isOnNavMesh, p.name + " is off the walkways"));
        Assert.Equal(StreetLifePopulation.CarCount, Cars.Length);
        Assert.Equal(8, NPCManager.Instance!._randomMapTransforms.Length);
        Assert.NotNull(InteractionManager.Instance);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<ExplodeObject>());
    }

    [Fact]
    public void PeopleWalkAndCarsDrive()
    {
        // Lifts the culling distance far beyond the city. Left alone, people far from the camera
        // would sleep and the count of walkers could fall below half.
        EngineObject.FindObjectsOfType<PedestrianCulling>()[0].distanceToCull = 10000f;
        Host.StepSeconds(1f);
        // Vector3 is a value type, so these arrays keep the old positions while the transforms
        // move on.
        Vector3[] before = Array.ConvertAll(People, p => p.transform.position);
        Vector3[] carsBefore = Array.ConvertAll(Cars, c => c.transform.position);

        Host.StepSeconds(6f);

        NPCController[] now = People;
        // Pairs people by index, which holds only while both searches return the same objects in
        // the same order. The distance is a straight line, so someone who walks out and back
        // within the six seconds may not count.
        int walked = Enumerable.Range(0, now.Length).Count(i => Vector3.Distance(before[i], now[i].transform.position) > 2f);
        // Half is enough, 12 of 24, which leaves room for people who happen to stand still.
        Assert.True(walked >= now.Length / 2, $"only {walked} of {now.Length} pedestrians walked");
        TrafficExplode[] cars = Cars;
        int drove = Enumerable.Range(0, cars.Length).Count(i => Vector3.Distance(carsBefore[i], cars[i].transform.position) > 10f);
        Assert.True(drove >= cars.Length / 2, $"only {drove} of {cars.Length} cars drove");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyThePlayersOwnAttackBlowsUpACar(bool players, bool blows)
    {
        TrafficExplode wreck = Cars[0];
        // The car must be at rest before the fist is placed, because the fist is aimed at the
        // position read afterwards.
        wreck.trafficSystem!.Stop(wreck.gameObject);
        Host.StepSeconds(1f);
        var fist = new GameObject("Fist");
        // Starts 30 m above the car, out of reach, so the attacker can be assigned before the
        // first contact is reported.
        fist.transform.position = wreck.transform.position + new Vector3(0f, 30f, 0f);
        fist.AddComponent<BoxCollider>().isTrigger = true;
        // Kinematic keeps gravity from dropping the fist on the car early, and the trigger
        // collider reports the hit without pushing.
        fist.AddComponent<Rigidbody>().isKinematic = true;
        DoDamage hit = fist.AddComponent<DoDamage>();
        Host.StepFrames(2);
        // The two cases differ only in who owns the blow. The enemy case needs at least one
        // EnemyCharacter in the loaded scene.
        hit.characterBase = players ? PlayerManager.Instance!.robotController : EngineObject.FindObjectsOfType<EnemyCharacter>()[0];

        fist.transform.position = wreck.transform.position + new Vector3(0f, 1f, 0f);
        Host.StepFrames(3);

        Assert.Equal(blows, wreck.isSetToExplode);
    }

    [Fact]
    public void TheRobotWalkingIntoACarSetsItBurning()
    {
        RobotController robot = PlayerManager.Instance!.robotController!;
        TrafficExplode wreck = Cars[0];
        TrafficSystem traffic = wreck.trafficSystem!;
        traffic.Stop(wreck.gameObject);
        Host.StepSeconds(2f);

        Vector3 side = wreck.transform.position + (wreck.transform.right * 2.2f);
        CharacterController body = robot.GetComponent<CharacterController>()!;
        // The controller is off while the robot is moved by hand, so the jump is not treated as a
        // walk or undone by it.
        body.enabled = false;
        robot.transform.position = new Vector3(side.X, wreck.transform.position.Y + 0.1f, side.Z);
        body.enabled = true;
        // Covers at most 20 x 0.1 = 2 m from a start 2.2 m beside the car's centre, enough to
        // touch its side. Each move is followed by a step so the contact is handled.
        for (int i = 0; i < 20; i++)
        {
            body.Move(-wreck.transform.right * 0.1f);
            Host.Step();
        }

        // A bump lights the timer without an immediate explosion, and these 20 frames are too
        // short for the timer to run out.
        Assert.True(wreck.isOnTimer, $"health {wreck._health}");
        Assert.False(wreck.isSetToExplode);
        Assert.True(traffic.IsStopped(wreck.gameObject));
    }

    [Fact]
    public void TheRobotWalkingIntoALampKnocksItOverAndItIsBackAMinuteLater()
    {
        RobotController robot = PlayerManager.Instance!.robotController!;
        InteractObject lamp = EngineObject.FindObjectsOfType<InteractObject>().First(p => p.name.EndsWith("Lamp", StringComparison.Ordinal));
        Vector3 stood = lamp.transform.position;
        Vector3 side = stood + new Vector3(1.2f, 0f, 0f);
        CharacterController body = robot.GetComponent<CharacterController>()!;
        body.enabled = false;
        robot.transform.position = side + new Vector3(0f, 0.1f, 0f);
        body.enabled = true;
        // Stops at the first knock. At most 2 m of walking is allowed for a gap of 1.2 m, and the
        // direction is worked out again each frame with its height removed, while the small
        // downward part keeps the robot on the ground.
        for (int i = 0; i < 20 && !lamp.isPlaying; i++)
        {
            Vector3 to = stood - robot.transform.position;
            to.Y = 0f;
            body.Move((Vector3.Normalize(to) * 0.1f) + new Vector3(0f, -0.05f, 0f));
            Host.Step();
        }

        Assert.True(lamp.isPlaying, $"robot {robot.transform.position} lamp {stood} hits {body.collisionFlags}");
        Assert.Equal(RigidbodyConstraints.None, lamp.rb!.constraints);
        Host.StepSeconds(InteractObject.HideDelay + 0.2f);
        Assert.False(lamp.gameObject.activeSelf);

        // Takes the robot 40 m away, so that it does not stand where the lamp returns and knock it
        // over again before the checks.
        body.enabled = false;
        robot.transform.position = stood + new Vector3(40f, 0.1f, 0f);
        Host.StepSeconds(InteractObject.RespawnSeconds);
        Assert.True(lamp.gameObject.activeSelf);
        Assert.Equal(stood, lamp.transform.position);
        Assert.Equal(RigidbodyConstraints.FreezeAll, lamp.rb.constraints);
    }

    [Fact]
    public void FarPassersBySleepAndWakeAsTheCameraComes()
    {
        Host.StepFrames(10);
        Engine.Camera eye = Engine.Camera.main!;
        // Passing true includes inactive objects, so sleeping people are checked as well.
        NPCController[] all = EngineObject.FindObjectsOfType<NPCController>(true);
        Assert.All(all, p => Assert.Equal(Vector3.Distance(p.transform.position, eye.transform.position) < 70f, p._navMeshAgent!.enabled));

        NPCController far = all.First(p => !p.enabled);
        // Anything else on the camera that might steer it is switched off, or the eye could be
        // pulled back before the sleeper wakes. The Camera itself stays enabled.
        foreach (Behaviour follower in eye.GetComponents<Behaviour>().Where(b => b is not Engine.Camera))
        {
            follower.enabled = false;
        }

        eye.transform.position = far.transform.position + new Vector3(0f, 3f, 0f);
        Host.StepFrames(10);

        // Waking has to restore the script, the agent and the animator together, and the person
        // must also have picked a new point to walk to.
        Assert.True(far.enabled && far._navMeshAgent!.enabled && far._animator!.enabled);
        Assert.True(far.walkPointSet);
    }
}
