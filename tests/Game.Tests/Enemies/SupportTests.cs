/*
 * Checks the helpers around the enemy agents: distance culling, the distraction source and the
 * voice table. Culling tests build their culler through Culler, which measures from a bare "Eye"
 * object placed by the test, while agents opt in by setting distanceCull in their configure
 * callback. The state shared between agent and culler is agentsList, which agents join and leave
 * by themselves, so the tests create objects in a chosen order and then sweep or query.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class SupportTests : AgentTest
{
    private static TavroAIDistanceCulling Culler(Vector3 at)
    {
        var eye = new GameObject("Eye");
        eye.transform.position = at;
        var go = new GameObject("Culling");
        TavroAIDistanceCulling culling = go.AddComponent<TavroAIDistanceCulling>();
        // Camera lookup is off so that distances are taken from the eye assigned on the next line.
        culling.autoCatchCamera = false;
        culling.playerOrCamera = eye.transform;
        return culling;
    }

    [Fact]
    public void ASweepDropsADestroyedEntryAndCarriesOn()
    {
        TavroAIDistanceCulling culling = Culler(new Vector3(100f, 0f, 0f));
        TavroAI[] agents = Enumerable.Range(0, 3).Select(i => Agent(new Vector3(i * 2f, 0f, 0f), configure: a => a.distanceCull = true)).ToArray();
        Assert.Equal(3, culling.agentsList.Count);

        // An agent destroyed behind the list's back, as a cleared fight leaves them.
        TavroAI stale = agents[0];
        EngineObject.DestroyImmediate(stale.gameObject);
        // Putting the destroyed agent at index 0 makes the sweep meet it before the two live ones,
        // so an exception or a skipped index there would leave them active.
        culling.agentsList.Insert(0, stale);
        Host.StepFrames(culling.cycleFrames + 2);

        Assert.DoesNotContain(stale, culling.agentsList);
        Assert.False(agents[1].gameObject.activeSelf);
        Assert.False(agents[2].gameObject.activeSelf);
    }

    [Fact]
    public void RegistrationDoesNotDependOnWhoStartsFirst()
    {
        // This agent exists before any culler does and the later one joins an existing culler;
        // both must end up registered, and a hit must take an agent off again.
        TavroAI early = Agent(new Vector3(1f, 0f, 0f), configure: a => a.distanceCull = true);
        TavroAIDistanceCulling culling = Culler(Vector3.Zero);
        TavroAI late = Agent(new Vector3(-1f, 0f, 0f), configure: a => a.distanceCull = true);
        Assert.True(culling.CheckAgent(early));
        Assert.True(culling.CheckAgent(late));
        late.Hit();
        Assert.False(culling.CheckAgent(late));
    }

    [Fact]
    public void AnAgentAtExactlyTheCullDistanceCountsAsNear()
    {
        // The agent sits 30 units from the eye, exactly the default cull distance, so the
        // comparison must be inclusive.
        TavroAIDistanceCulling culling = Culler(new Vector3(30f, 0f, 0f));
        TavroAI ai = Agent(Vector3.Zero, configure: a => a.distanceCull = true);
        culling.Sweep();
        Assert.True(ai.gameObject.activeSelf);
    }

    [Fact]
    public void ThePriorityDistractionReachesOnlyTheHighestLevel()
    {
        // Both agents stand 4.5 units from the bottle, the root of 4 + 0.25 + 16, well inside the
        // radius of 8, so priorityLevel alone decides.
        TavroAI low = Agent(new Vector3(2f, 0f, 0f), configure: a => a.priorityLevel = 10f);
        TavroAI high = Agent(new Vector3(-2f, 0f, 0f), configure: a => a.priorityLevel = 50f);
        var source = new GameObject("Bottle");
        source.transform.position = new Vector3(0f, 0.5f, 4f);
        TavroAIDistraction distraction = source.AddComponent<TavroAIDistraction>();
        distraction.distractionRadius = 8f;
        distraction.distractOnlyPrioritizedAgent = true;
        distraction.TriggerDistraction();
        Assert.Equal(TavroAI.State.distracted, high.state);
        Assert.Equal(TavroAI.State.normal, low.state);
    }

    [Fact]
    public void TheVoiceTableGivesNoneOutsideASlot()
    {
        AudioScriptable table = DataAsset.CreateInstance<AudioScriptable>();
        // Two clips fill slots 0 and 1, so index 3 is past the end; Death is given no clips and
        // must yield null, not an empty array.
        table.hit = new AudioClip?[] { AudioClip.Create("a", new float[10]), AudioClip.Create("b", new float[10]) };
        table.Build();
        Assert.NotNull(table.GetAudio(AudioType.Hit, 1));
        Assert.Null(table.GetAudio(AudioType.Hit, 3));
        Assert.Null(table.GetAudios(AudioType.Death));
    }
}
