/*
 * Checks what an agent at the origin can see, by state, height, obstacles and tags. Each test
 * places a target, puts the agent in a state, calls Pulse to let vision run, and then reads
 * enemyToAttack. Sight is re-evaluated on each pulse, so several tests change one thing between
 * two pulses and expect the target to be gained or dropped.
 */
using System.Numerics;
using Mechvale.Engine;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class VisionTests : AgentTest
{
    // Agents without behaviours stand still, so what they see depends on the cone alone.
    private TavroAI Watcher(State state)
    {
        TavroAI ai = Agent(Vector3.Zero, behaviours: false);
        ai.SetState(state);
        return ai;
    }

    /// <summary>
    /// The agent faces +Z. A calm agent sees 6 ahead but not 12, and nothing at 6 behind; alert
    /// extends the reach to 12 yet stays blind behind; attack sees behind and out to 18;
    /// goingToCover sees to the side; hit misses even a target 4 ahead.
    /// </summary>
    [Theory]
    [InlineData(State.normal, 0f, 6f, true)]
    [InlineData(State.normal, 0f, -6f, false)]
    [InlineData(State.normal, 0f, 12f, false)]
    [InlineData(State.alert, 0f, 12f, true)]
    [InlineData(State.alert, 0f, -6f, false)]
    [InlineData(State.attack, 0f, -6f, true)]
    [InlineData(State.attack, 0f, 18f, true)]
    [InlineData(State.goingToCover, -6f, 0f, true)]
    [InlineData(State.hit, 0f, 4f, false)]
    public void TheConeFollowsTheState(State state, float x, float z, bool seen)
    {
        GameObject target = Target(new Vector3(x, 0f, z));
        TavroAI ai = Watcher(state);
        Pulse();
        // Comparing first and asserting the boolean lets one line serve both the seen and the
        // unseen rows.
        Assert.Equal(seen, ai.enemyToAttack == target);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, false)]
    public void WithDefaultHeightLimitsATargetOnTheAgentsOwnLevelIsSeen(float raised, bool seen)
    {
        GameObject target = Target(new Vector3(0f, raised, 6f));
        TavroAI ai = Watcher(State.normal);
        Pulse();
        Assert.Equal(seen, ai.enemyToAttack == target);
        // Guards the defaults themselves: an upper sight limit below the eye height could rule out
        // targets on the agent's own level.
        Assert.True(ai.vision.maxSightLevel >= ai.vision.visionPosition.Y);
    }

    [Fact]
    public void ATargetTooLowIsSkippedInCalmStatesButNotInAttack()
    {
        GameObject target = Target(new Vector3(0f, 0f, 6f));
        // Flattened and centred at y 0.2, the target stays under the 0.5 minSightLevel. The same
        // agent then pulses in alert and in attack, so the state is the sole difference.
        target.transform.localScale = new Vector3(0.8f, 0.4f, 0.8f);
        target.transform.position = new Vector3(0f, 0.2f, 6f);
        TavroAI calm = Agent(Vector3.Zero, behaviours: false, configure: a => a.vision.minSightLevel = 0.5f);
        calm.SetState(State.alert);
        Pulse();
        Assert.Null(calm.enemyToAttack);
        calm.SetState(State.attack);
        Pulse();
        Assert.Equal(target, calm.enemyToAttack);
    }

    [Fact]
    public void AWallBlocksSightButTheAgentsOwnCollidersDoNot()
    {
        GameObject target = Target(new Vector3(0f, 0f, 8f));
        TavroAI ai = Watcher(State.attack);
        // The gun is a child of the agent with a collider 0.8 ahead at height 1, right in the line
        // to the target, so sight must pass over colliders in the agent's own hierarchy.
        var gun = new GameObject("Gun");
        gun.transform.SetParent(ai.transform, false);
        gun.transform.localPosition = new Vector3(0f, 1f, 0.8f);
        gun.transform.localScale = new Vector3(1.5f, 1.5f, 0.3f);
        gun.AddComponent<BoxCollider>();
        Pulse();
        Assert.Equal(target, ai.enemyToAttack);

        // The wall stands at z 4, halfway to the target at z 8 and 3 high, so the target already
        // held must be lost on the next pulse.
        Wall(new Vector3(0f, 1.5f, 4f), new Vector3(6f, 3f, 0.5f));
        Pulse();
        Assert.Null(ai.enemyToAttack);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EmptyHostileTagsNeverMatchAndNeverThrow(int emptySlots)
    {
        // The three rows give a zero-length array, one blank entry, and a blank entry followed by
        // null. The target's own tag is string.Empty, so a plain string comparison would wrongly
        // pair it with a blank entry.
        string?[] tags = emptySlots switch { 0 => global::System.Array.Empty<string>(), 1 => new[] { "" }, _ => new[] { "", null } };
        Target(new Vector3(0f, 0f, 5f), tag: string.Empty);
        TavroAI ai = Agent(Vector3.Zero, behaviours: false, configure: a => a.vision.hostileTags = tags!);
        ai.SetState(State.attack);
        Pulse();
        Assert.Null(ai.enemyToAttack);
        // This must hold for the zero-length row too, so the agent has to put an entry into
        // hostileTags itself.
        Assert.NotEmpty(ai.vision.hostileTags);
    }

    [Fact]
    public void ATargetWhoseTagChangesIsDroppedOnTheNextPulse()
    {
        GameObject target = Target(new Vector3(0f, 0f, 5f));
        TavroAI ai = Watcher(State.attack);
        Pulse();
        Assert.Equal(target, ai.enemyToAttack);
        target.tag = Tags.Untagged;
        Pulse();
        Assert.Null(ai.enemyToAttack);
    }

    [Fact]
    public void ACalmAgentThatSpotsATargetTurnsToAttack()
    {
        GameObject target = Target(new Vector3(0f, 0f, 6f));
        TavroAI ai = Watcher(State.normal);
        Pulse();
        Assert.Equal(State.attack, ai.state);
        Assert.Equal(target, ai.enemyToAttack);
        // The target is 6 ahead; the range leaves a unit either way for where on the bodies the
        // distance is measured.
        Assert.InRange(ai.distanceToEnemy, 5f, 7f);
    }
}
