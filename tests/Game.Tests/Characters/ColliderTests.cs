/*
 * Follows a fighter's four limb colliders as they open and close. The constructor builds two per
 * side, hands them to the fighter and steps once, after which all are closed. Tests then open them
 * by one of two routes, an animator attack state or a direct animation event, and read which
 * objects are active.
 */
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Characters;

public sealed class ColliderTests : CharacterTest
{
    private readonly CharacterBase fighter;
    private readonly GameObject[] left;
    private readonly GameObject[] right;

    public ColliderTests()
    {
        fighter = Fighter(100f);
        left = new[] { Part("LeftBottom"), Part("LeftUpper") };
        right = new[] { Part("RightBottom"), Part("RightUpper") };
        fighter.damageCollidersLeft = left;
        fighter.damageCollidersRight = right;
        // Switches the parts on before the step, so finding them closed afterwards is the
        // fighter's doing and not how they were made.
        foreach (GameObject go in left.Concat(right))
        {
            go.SetActive(true);
        }

        Host.Step();
    }

    /// <summary>
    /// Parents the part to the fighter, so the fighter field must be assigned before this is
    /// called.
    /// </summary>
    private GameObject Part(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(fighter.transform);
        go.AddComponent<DoDamage>();
        return go;
    }

    [Fact]
    public void TheyStartClosed() => Assert.All(left.Concat(right), go => Assert.False(go.activeSelf));

    /// <summary>
    /// Through an attack state even Bottom and Upper open a single collider, and both give
    /// LeftBottom; the event route below opens a pair for them.
    /// </summary>
    [Theory]
    [InlineData(DamagePart.BottomRight, "RightBottom")]
    [InlineData(DamagePart.UpRight, "RightUpper")]
    [InlineData(DamagePart.UpLeft, "LeftUpper")]
    [InlineData(DamagePart.BottomLeft, "LeftBottom")]
    [InlineData(DamagePart.Bottom, "LeftBottom")]
    [InlineData(DamagePart.Upper, "LeftBottom")]
    public void AnAttackStateOpensOneColliderAndItsExitClosesThem(DamagePart part, string open)
    {
        var state = new OpenDamageColliders { damagePart = part, damageType = DamageType.Heavy, delay = 0.2f };
        Animator animator = fighter.gameObject.AddComponent<Animator>();
        int raised = 0;
        fighter.OnAttackAnimation += (_, _) => raised++;

        state.OnStateEnter(animator, default, 0);
        Assert.All(left.Concat(right), go => Assert.False(go.activeSelf));
        // The 0.2 second delay has now passed. Before it nothing was open; after it the attack
        // event has been raised once and the open collider carries the state's damage type.
        Host.StepSeconds(0.25f);

        Assert.Equal(1, raised);
        Assert.Equal(new[] { open }, left.Concat(right).Where(go => go.activeSelf).Select(go => go.name));
        Assert.Equal(DamageType.Heavy, left.Concat(right).Single(go => go.activeSelf).GetComponent<DoDamage>()!.damageType);

        state.OnStateExit(animator, default, 0);
        Assert.All(left.Concat(right), go => Assert.False(go.activeSelf));
    }

    [Theory]
    [InlineData(DamagePart.Bottom, "LeftBottom,RightBottom")]
    [InlineData(DamagePart.Upper, "LeftUpper,RightUpper")]
    [InlineData(DamagePart.UpRight, "RightUpper")]
    [InlineData(DamagePart.BottomLeft, "LeftBottom")]
    public void AnimationEventsOpenPartsAtOnce(DamagePart part, string open)
    {
        fighter.OpenColliderPart(part);
        // Names are sorted before joining, so the expected lists are alphabetical and do not
        // depend on the order of opening.
        Assert.Equal(open, string.Join(",", left.Concat(right).Where(go => go.activeSelf).Select(go => go.name).Order()));
    }

    [Fact]
    public void ThePlayersExitLeavesThemOpen()
    {
        var state = new OpenDamageColliders { damagePart = DamagePart.BottomRight, isPlayer = true };
        Animator animator = fighter.gameObject.AddComponent<Animator>();
        state.OnStateEnter(animator, default, 0);
        state.OnStateExit(animator, default, 0);
        // No step runs between enter and exit, so with the delay left at its default the collider
        // opens without waiting. With isPlayer set, the exit leaves it active.
        Assert.True(right[0].activeSelf);
    }
}
