/*
 * Checks the two context buttons of the HUD, healing at a park and taking a weapon, along with the
 * objects in the world behind them. The tests set health, distance, form or events directly, step
 * a few frames and compare the managers' state with the calls recorded by the HUD. Weapon tests
 * also follow a pick-up through being taken and through the end of the mission, where mission
 * pick-ups and standing spots behave differently.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Content.MissionProps;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.HealPark;
using Mechvale.Gameplay.WeaponSpawn;
using Mechvale.Manager;
using Mechvale.Manager.HealPark;

namespace Mechvale.Game.Tests.MissionFlow;

public sealed class HealParkAndWeaponTests : MissionTest
{
    /// <summary>
    /// Health decides the park and the beacon, and distance decides the button. At 0.9 the park is
    /// out without a beacon, at exactly 0.5 the beacon is on, and at 0.3 from 30 units away both
    /// are on but no button is offered.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 3f, false, false, false)]
    [InlineData(0.9f, 3f, true, false, true)]
    [InlineData(0.5f, 3f, true, true, true)]
    [InlineData(0.3f, 30f, true, true, false)]
    public void TheParkShowsWhileHurtPointsTheWayAtHalfHealthAndOffersTheHealNearBy(float health, float distance, bool park, bool beacon, bool button)
    {
        HealParkController controller = Park(new Vector3(0f, 0f, distance));
        Manager.healthBar!.value = health * Manager.healthBar.maxValue;
        Host.StepFrames(3);

        Assert.Equal(park, controller.gameObject.activeSelf);
        Assert.Equal(beacon, controller.IsIndicatorOn);
        Assert.Equal(button, HealParkManager.Instance!.IsButtonShown);

        // On the compass whenever it is out; over the world and at the edge only with the beacon.
        CompassPoint point = controller.GetComponent<CompassPoint>()!;
        Assert.Equal(park, point.isActiveAndEnabled);
        Assert.Equal(beacon, point.showOnScreen && point.showOffScreen);
    }

    [Fact]
    public void TheHudHearsOfTheHealButtonOnlyWhenItChanges()
    {
        HealParkController park = Park(new Vector3(0f, 0f, 3f));
        Manager.healthBar!.value = 10f;
        Host.StepSeconds(1f);
        Manager.healthBar.value = Manager.healthBar.maxValue;

        // The low-health warning hides itself after its clip; the park follows health only once it is down.
        Registry.GetBasePopup(Mechvale.UI.PopupId.LowHealthPopup)!.Hide(false);
        Host.StepSeconds(1f);
        Assert.False(park.gameObject.activeSelf);

        // Two seconds of frames give just three calls: the first False, True when health drops,
        // and False when it is full again. A call per frame would make the list far longer.
        Assert.Equal(new[] { "heal False", "heal True", "heal False" }, Hud.Calls.Where(c => c.StartsWith("heal", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheWeaponButtonShowsByAPickUpInRobotFormOnly()
    {
        SpawnWeaponManager weapons = new GameObject("Weapons").AddComponent<SpawnWeaponManager>();
        GameObject pickUp = Templates.Instantiate(Templates.Get(MissionTemplates.SpawnInteract)!, Robot.transform.position + new Vector3(0f, 1f, 3f), Quaternion.Identity, null);
        Host.StepFrames(3);
        Assert.True(weapons.IsButtonShown);

        // The robot has not been moved away from the pick-up, so the change of form alone has to
        // take the button away.
        ToCar();
        Host.StepFrames(3);
        Assert.False(weapons.IsButtonShown);
        Assert.Equal(new[] { "weapon True", "weapon False" }, Hud.Calls.Where(c => c.StartsWith("weapon", StringComparison.Ordinal)));
        Assert.NotNull(pickUp);
    }

    [Fact]
    public void ATakenWeaponRemovesEveryMissionPickUpAndTheOutcomeDropsIt()
    {
        SpawnWeaponManager weapons = new GameObject("Weapons").AddComponent<SpawnWeaponManager>();
        StartManager();
        Accept(0);
        // Single also checks that accepting the mission put out exactly one pick-up.
        SpawnInteract offered = EngineObject.FindObjectsOfType<SpawnInteract>().Single();
        Assert.True(offered.transform.childCount > 0);

        // Posting the event stands in for pressing the weapon button.
        EventDispatcher.Instance.PostEvent(EventID.SpawnWeaponInChar);
        Host.Step();
        Assert.True(offered == null);
        Assert.True(weapons.isUsingWeapon);
        // The robot may have no weapon controller, so the held weapon is looked for only when
        // there is one.
        Assert.True(Robot.spawnWeaponController == null || Robot.spawnWeaponController.transform.childCount > 0);

        KillAll();
        Host.StepSeconds(6f);
        Assert.False(weapons.isUsingWeapon);
        Assert.True(Robot.spawnWeaponController == null || Robot.spawnWeaponController.transform.childCount == 0);
    }

    [Fact]
    public void AStandingSpotStepsAsideWhileTheWeaponIsHeldAndOffersItsOwnWeapon()
    {
        new GameObject("Weapons").AddComponent<SpawnWeaponManager>();
        GameObject spot = Templates.Instantiate(Templates.Get(MissionTemplates.SpawnInteract)!, Robot.transform.position + new Vector3(0f, 1f, 2f), Quaternion.Identity, null);
        // The spot is switched off while its fields are set, so that the activation below happens
        // with standing and weaponIndex already in place.
        spot.SetActive(false);
        SpawnInteract pickUp = spot.GetComponent<SpawnInteract>()!;
        pickUp.standing = true;
        pickUp.weaponIndex = 3;
        spot.SetActive(true);
        Host.Step();

        EventDispatcher.Instance.PostEvent(EventID.SpawnWeaponInChar);
        Host.Step();
        Assert.Equal(3, UserDataManager.CurrentWeapon);
        // A standing spot is deactivated, not destroyed like a mission pick-up, which is what lets
        // it come back after the mission ends.
        Assert.False(spot.activeSelf);

        EventDispatcher.Instance.PostEvent(EventID.LoseMission);
        Host.Step();
        Assert.True(spot.activeSelf);
    }

    /// <summary>
    /// The manager sits on an object of its own, so it keeps running while the park is inactive and
    /// can switch the park on. The park starts hidden and is returned ready for the test to set
    /// health.
    /// </summary>
    private static HealParkController Park(Vector3 at)
    {
        GameObject park = Templates.Instantiate(Templates.Get(MissionTemplates.HealPark)!, at, Quaternion.Identity, null);
        new GameObject("HealParkManager").AddComponent<HealParkManager>()._healParkController = park.GetComponent<HealParkController>();
        park.SetActive(false);
        return park.GetComponent<HealParkController>()!;
    }
}
