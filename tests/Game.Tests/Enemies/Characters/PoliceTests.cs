/*
 * Checks police officers: turning hostile when hit, freezing and waking with the gameplay state,
 * staying out of the fight's kill count, and being replaced after death. Officer builds each unit
 * through Fighter, neutral unless tags are passed in. Most tests hit an officer or hand it a state
 * directly and read its brain, while the refill test works through a PoliceManager and a
 * registered template.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class PoliceTests : EnemyTest
{
    private PoliceCharacter Officer(Vector3 at, float health = 100f, int id = 0, string[]? tags = null) => Fighter<PoliceCharacter>(at, health, configure: p =>
    {
        p.policeID = id;
        // Only null falls back to the single empty tag that marks a neutral officer. An empty
        // array is passed on as it is, which the test without tags relies on.
        p.GetComponent<TavroAI>()!.vision.hostileTags = tags ?? new[] { string.Empty };
        Bar(p.gameObject);
    });

    [Fact]
    public void OnlyTheOfficerHitTurnsHostile()
    {
        PoliceCharacter hit = Officer(new Vector3(-2f, 0f, 0f));
        PoliceCharacter neighbour = Officer(new Vector3(2f, 0f, 0f));
        Host.StepFrames(2);

        hit.TakeDamage(10, DamageType.Light, false);
        Assert.Equal(Tags.Player, hit._tavroAI!.vision.hostileTags[0]);
        // The neighbour stands four units away and must keep its empty tag, so hostility may not
        // spread from one officer to another.
        Assert.Equal(string.Empty, neighbour._tavroAI!.vision.hostileTags[0]);
    }

    [Fact]
    public void AnOfficerWithoutTagsTurnsHostileWithoutThrowing()
    {
        // An empty array has no first entry to overwrite, so turning hostile has to supply a new
        // array holding the player tag.
        PoliceCharacter officer = Officer(Vector3.Zero, tags: Array.Empty<string>());
        Host.StepFrames(2);
        officer.TakeDamage(10, DamageType.Light, false);
        Assert.Equal(new[] { Tags.Player }, officer._tavroAI!.vision.hostileTags);
    }

    [Fact]
    public void ATougherOfficersBarNeverDrawsPastFull()
    {
        PoliceCharacter officer = Officer(Vector3.Zero, health: 150f);
        Host.StepFrames(2);
        officer.TakeDamage(30, DamageType.Light, false);
        Host.StepSeconds(0.6f);
        // 150 - 30 = 120 health, which is 0.8 of this officer's own maximum, and 0.8 × 0.8 = 0.64.
        // Measured against 100 it would be 1.2 × 0.8 = 0.96, wider than the full bar.
        Assert.InRange(BarWidth(officer), 0.63f, 0.65f);
    }

    [Fact]
    public void AFallenOfficersSlotRefillsTwentySecondsLaterAgainAndAgain()
    {
        var manager = new GameObject("Police").AddComponent<PoliceManager>();
        PoliceCharacter first = Officer(new Vector3(0f, 0f, 4f), health: 10f, id: 7);
        // The factory builds the replacement with 10 health, so the same 50 damage kills it in the
        // second round.
        Template template = Templates.Register("Test/Officer", () =>
        {
            var go = new GameObject("Officer");
            go.AddComponent<PoliceCharacter>().Health = 10f;
            return go;
        });

        // The id is wrong on purpose: the slot is found by the unit, not by its number.
        manager.policeCharacterList.Add(first);
        manager.policeTemplateList.Add(template);
        manager.enabled = false;
        // Switching the manager off and on lets its enable handling run with both lists already
        // filled.
        manager.enabled = true;
        Host.StepFrames(2);

        // The second round kills the replacement, which shows that a refilled slot is watched like
        // the first one.
        for (int round = 0; round < 2; round++)
        {
            PoliceCharacter live = manager.policeCharacterList[0]!;
            live.TakeDamage(50, DamageType.Heavy, false);
            Host.StepSeconds(19.5f);
            // Before the refill the slot may still hold the fallen officer or already read as
            // null, since the body can be removed earlier. A new unit at 19.5 s would be too soon.
            Assert.True(ReferenceEquals(live, manager.policeCharacterList[0]) || manager.policeCharacterList[0] == null);
            Host.StepSeconds(1f);
            PoliceCharacter? fresh = manager.policeCharacterList[0];
            Assert.True(fresh != null && !ReferenceEquals(fresh, live), $"round {round}");
            // The replacement takes over the old slot; appending it would leave two entries.
            Assert.Single(manager.policeCharacterList);
            Host.StepFrames(2);
        }
    }

    [Theory]
    [InlineData(GameplayState.PauseGameplay, false)]
    [InlineData(GameplayState.CompleteMission, false)]
    [InlineData(GameplayState.FailedMission, false)]
    [InlineData(GameplayState.Normal, true)]
    [InlineData(GameplayState.InMission, true)]
    public void OfficersFreezeOnAPauseOrAnOutcomeAndWakeOtherwise(GameplayState state, bool awake)
    {
        PoliceCharacter officer = Officer(Vector3.Zero);
        Host.StepFrames(2);
        // Pausing first puts the brain to sleep, so the rows that expect it awake need a real
        // change and cannot pass on the starting state.
        officer.OnGameStateChangeHandle(GameplayState.PauseGameplay);
        officer.OnGameStateChangeHandle(state);
        Assert.Equal(awake, officer._tavroAI!.enabled);
    }

    [Fact]
    public void APoliceDeathIsNoFightKill()
    {
        EnemyCharacter enemy = Enemy(new Vector3(6f, 0f, 0f));
        FightMissionController fight = Fight(enemy);
        fight.SaveFightMissionCount();
        PoliceCharacter officer = Officer(Vector3.Zero, health: 10f);
        Host.StepFrames(2);
        officer.TakeDamage(50, DamageType.Heavy, false);
        // The one listed enemy is unhurt, so the count stays at 1. Had the officer's death
        // counted, it would be 0.
        Assert.Equal(1, fight.enemyNum);
    }

    [Fact]
    public void AFallenOfficerIsNotWokenByTheNextGameplayState()
    {
        PoliceCharacter officer = Officer(Vector3.Zero, health: 10f);
        Host.StepFrames(2);
        officer.TakeDamage(50, DamageType.Heavy, false);
        officer.OnGameStateChangeHandle(GameplayState.PauseGameplay);
        // The same pause and Normal sequence wakes a living officer in the test above, so here
        // only the death can keep the brain off.
        officer.OnGameStateChangeHandle(GameplayState.Normal);
        Assert.False(officer._tavroAI!.enabled);
    }
}
