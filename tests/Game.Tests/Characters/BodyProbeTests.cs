/*
 * Checks what the active body can sense and carry: heal parks, weapon pick-ups, a held weapon, the
 * car's intro drive and the win cameras. The base class supplies the manager, the three bodies and
 * the calls that change form, while each test builds its own scene objects. Engine work happens
 * only when Host is stepped, so the probe tests place their marker, step once and then read the
 * result. The longer tests step through whole seconds and look at the state before, during and
 * after.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Gameplay.HealPark;
using Mechvale.Gameplay.WeaponSpawn;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Characters;

public sealed class BodyProbeTests : VehicleFormTest
{
    /// <summary>
    /// Builds a trigger sphere at the given point and adds the probed component last, so the
    /// collider is already configured when that component arrives.
    /// </summary>
    private static T Marker<T>(Vector3 at, float radius)
        where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        SphereCollider zone = go.AddComponent<SphereCollider>();
        zone.radius = radius;
        zone.isTrigger = true;
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(9f, true)]
    [InlineData(12f, false)]
    public void TheActiveBodyFindsAHealParkWithinTen(float distance, bool found)
    {
        // The centre sits one radius beyond the distance, so the near surface lies exactly that
        // far from the origin. For 9 the centre is at 9.5 and the edge at 9, within reach; for 12
        // the edge is out of reach.
        HealParkController park = Marker<HealParkController>(new Vector3(distance + 0.5f, 0f, 0f), 0.5f);
        Host.Step();
        Assert.Equal(found, Manager.GetHealPark() == park);

        ToCar();
        // Puts the car back by the origin so that the same distance holds for the second body.
        Car.transform.position = new Vector3(0f, 0.3f, 0f);
        Host.Step();
        Assert.Equal(found, Manager.GetHealPark() == park);
    }

    [Fact]
    public void ADeadVehicleFindsNoHealPark()
    {
        Marker<HealParkController>(new Vector3(2f, 0f, 0f), 1f);
        ToCar();
        Car.Fighter!.isDead = true;
        Host.Step();
        Assert.Null(Manager.GetHealPark());
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    public void TheRobotFindsAWeaponPickUpWithinFive(float distance, bool found)
    {
        // The marker is offset from the robot's own position, again with its radius added, so 4
        // and 6 are distances to its near edge.
        SpawnInteract pickUp = Marker<SpawnInteract>(Robot.transform.position + new Vector3(0f, 0f, distance + 0.25f), 0.25f);
        Host.Step();
        Assert.Equal(found, Robot.GetSpawnInteract() == pickUp);
    }

    [Fact]
    public void TheHeldWeaponCutsOnlyBetweenItsEventsAndLeavesWithTheMission()
    {
        Templates.Register("Test/Sword", () =>
        {
            var sword = new GameObject("Sword");
            BoxCollider blade = sword.AddComponent<BoxCollider>();
            blade.isTrigger = true;
            blade.enabled = false;
            sword.AddComponent<WeaponDoDamage>();
            return sword;
        });
        // The table's only entry names the template registered above and sits at index 0, which is
        // the value given to CurrentWeapon.
        Resources.Register("Data/Weapons", new Mechvale.Weapon.Weapons { resourceDataList = { new Mechvale.Weapon.WeaponData { weaponTemplate = "Test/Sword" } } });
        UserDataManager.CurrentWeapon = 0;
        var hand = new GameObject("Hand");
        hand.transform.SetParent(Robot.transform, false);
        Robot.spawnWeaponController = hand.AddComponent<SpawnWeaponController>();

        Robot.SpawnWeapon();
        // A second call must not leave two weapons in the hand, which the single-component check
        // below proves.
        Robot.SpawnWeapon();
        Assert.True(Robot.animator!.GetBool("isUsingWeapon"));
        Host.Step();
        Assert.Single(hand.GetComponentsInChildren<WeaponDoDamage>());
        BoxCollider cut = hand.GetComponentInChildren<BoxCollider>(true)!;
        Assert.False(cut.enabled);
        Robot.OpenWeaponCollider();
        Assert.True(cut.enabled);
        Robot.CloseWeaponCollider();
        Assert.False(cut.enabled);

        Robot.DestroyAllWeapon();
        Host.Step();
        Assert.Empty(hand.GetComponentsInChildren<WeaponDoDamage>());
        Assert.False(Robot.animator.GetBool("isUsingWeapon"));
        // With no weapon left the call has nothing to open, and the test passes only if it does
        // not throw.
        Robot.OpenWeaponCollider();
    }

    [Fact]
    public void TheIntroDriveCarriesTheCarToItsMarkThenLetsItDrive()
    {
        Manager.targetIntroTransform = new GameObject("IntroTarget").transform;
        Manager.targetIntroTransform.position = new Vector3(0f, 0f, 40f);
        ToCar();
        // Turns the car off its line first, so the identity check shows that starting the intro
        // straightens it.
        Car.transform.rotation = QuaternionMath.Euler(0f, 50f, 0f);
        Car.PlayIntroMove();
        Assert.True(Car.rigidbody!.isKinematic);
        Assert.Equal(Quaternion.Identity, Car.transform.rotation);
        Host.StepSeconds(CarController.IntroDriveSeconds * 0.5f);
        // The wide range around the midpoint of 20 accepts an eased drive as well as a linear one,
        // but not a jump to the mark.
        Assert.InRange(Car.transform.position.Z, 10f, 30f);
        Host.StepSeconds(CarController.IntroDriveSeconds * 0.5f + 0.1f);
        Assert.Equal(40f, Car.transform.position.Z, 1);
        Assert.False(Car.rigidbody.isKinematic);
    }

    [Fact]
    public void TheWinCameraShowsForItsTimeOnEachBody()
    {
        var robotView = new GameObject("RobotWin");
        robotView.SetActive(false);
        Robot.winCamera = robotView;
        EventDispatcher.Instance.PostEvent(EventID.PlayerCameraInWin);
        Assert.True(robotView.activeSelf);
        // Steps a tenth of a second past the limit, so the check does not hang on the exact frame
        // of the switch.
        Host.StepSeconds(RobotController.WinCameraSeconds + 0.1f);
        Assert.False(robotView.activeSelf);

        ToJet();
        var jetView = new GameObject("JetWin");
        jetView.SetActive(false);
        Jet.winCamera = jetView;
        EventDispatcher.Instance.PostEvent(EventID.PlayerCameraInWin);
        Assert.True(jetView.activeSelf);
        Assert.Equal(Vector3.Zero, Jet.rigidbody!.velocity);
        Host.StepSeconds(VehicleBody.WinCameraSeconds + 0.1f);
        Assert.False(jetView.activeSelf);
    }
}
