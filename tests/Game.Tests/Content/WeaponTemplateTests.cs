/*
 * Checks each row of the weapon table twice: built alone from its template, and spawned into a
 * robot's hand. Rows hands the indexes 0 to 8 to both theories, and a separate fact compares its
 * count with the table, so a table that grows or shrinks fails there. The second theory picks its
 * weapon through the static UserDataManager.CurrentWeapon, which is set before SpawnWeapon is
 * called.
 */
using Mechvale.Characters;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Game.Tests.RobotForms;
using Mechvale.Weapon;
using DIDUvira;

namespace Mechvale.Game.Tests.Content;

/// <summary>Every weapon the table names exists, cuts only when opened, and sits in the robot's fist.</summary>
public sealed class WeaponTemplateTests : RobotContentTest
{
    public static TheoryData<int> Rows()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < 9; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void TheTableHasAsManyRowsAsTheTestsCover() => Assert.Equal(Rows().Count, Table().GetWeaponDataListCount());

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRowBuildsAWeaponWhoseEdgeIsShutUntilTheSwingOpensIt(int row)
    {
        WeaponData data = Table().GetWeapon(row);
        GameObject weapon = Build(data.weaponTemplate);
        Assert.True(weapon.GetComponentsInChildren<MeshRenderer>().Length >= 3, $"{data.weaponName} is hardly a weapon");

        BoxCollider edge = weapon.GetComponent<BoxCollider>()!;
        Assert.True(edge != null, $"{data.weaponName} has no striking box on its root");
        Assert.True(edge!.isTrigger, "a solid blade would shove the robot's foes instead of cutting");
        Assert.False(edge.enabled, "the edge must be shut until the swing's event opens it");
        Assert.True(edge.center.Z > 0.3f, "the striking box should be out along the weapon, not in the fist");
        Assert.True(weapon.GetComponent<WeaponDoDamage>() != null);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void PickingUpPutsTheWeaponInTheRightFistOwnedByTheRobot(int row)
    {
        GameObject robot = Build(RobotTemplates.Robot("Titanor"));
        RobotController body = robot.GetComponent<RobotController>()!;
        UserDataManager.CurrentWeapon = row;
        body.SpawnWeapon();
        Host.StepFrames(1);

        WeaponDoDamage held = body.spawnWeaponController!.GetComponentInChildren<WeaponDoDamage>(true)!;
        Assert.True(held != null, "nothing in the hand");
        // The held weapon must point back to the very controller that spawned it, not merely to
        // some robot.
        Assert.Same(body, held!.characterBase);
        Assert.True(held.transform.IsChildOf(Bone(robot, RobotBones.HandR)));

        // The swing's events open and shut this very weapon's edge.
        body.OpenWeaponCollider();
        // Both checks read the collider of the held copy, so a body that toggled some other
        // weapon's box would fail here.
        Assert.True(held.GetComponent<BoxCollider>()!.enabled);
        body.CloseWeaponCollider();
        Assert.False(held.GetComponent<BoxCollider>()!.enabled);
    }

    /// <summary>
    /// The null-forgiving mark means a table that did not load shows up as a null reference in the
    /// calling test.
    /// </summary>
    private static Weapons Table() => Weapons.resourceLoader.Resource!;
}
