/*
 * Checks the HUD popups shown during missions: the time label, the boss's health slider and the
 * row of delivered packs. Build makes each popup from its registered template under a new canvas,
 * and the tests call it through the display interfaces or read its components.
 */
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Mission;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Hud;

public sealed class MissionHudTests : GameTest
{
    /// <summary>
    /// Runs before each test case, because Build looks its templates up by name.
    /// </summary>
    public MissionHudTests() => PopupTemplates.Register();

    [Theory]
    [InlineData("NormalFightMissionPopup")]
    [InlineData("BossFightMissionPopup")]
    [InlineData("CheckPointMissionPopup")]
    [InlineData("ShipEnergyMissionPopup")]
    public void EveryMissionHudShowsTheTimeTheCountdownGivesIt(string template)
    {
        // Asking for the base type finds whichever derived popup the template carries.
        MissionTimePopup popup = Build<MissionTimePopup>(template);
        ((IMissionTimeDisplay)popup).ChangeTimeText("00:42");
        Assert.Equal("00:42", popup.timeRemainText!.text);
    }

    [Fact]
    public void TheBossFindsItsBarAsTheFirstSliderOfItsHud()
    {
        BossFightMissionPopup boss = Build<BossFightMissionPopup>("BossFightMissionPopup");
        // Checked first because two nulls would also pass the sameness check below.
        Assert.NotNull(boss.GetSlider());
        Assert.Same(boss.GetSlider(), boss.GetComponentInChildren<Slider>(true));
        Assert.Single(boss.GetComponentsInChildren<Slider>(true));
    }

    [Fact]
    public void DeliveredPacksLightAndTickAndAnIndexPastTheRowIsLeftAlone()
    {
        ShipEnergyMissionPopup ship = Build<ShipEnergyMissionPopup>("ShipEnergyMissionPopup");
        IShipPackDisplay packs = ship;
        packs.ShippingPackHandleOn(1);
        // Count is one past the last index and -1 one before the first; neither may throw or light
        // a pack, so only the middle of three ends up full.
        packs.ShippingPackHandleOn(ship.shippingPackList.Count);
        packs.ShippingPackHandleOn(-1);

        Assert.Equal(new[] { false, true, false }, ship.shippingPackList.Select(p => p.IsFull));
        ShippingPack lit = ship.shippingPackList[1];
        Assert.True(lit.checkImage!.gameObject.activeSelf);
        Assert.Equal(lit.fullBattery, lit.batteryImage!.color);

        packs.ShippingPackHandleOff(1);
        Assert.False(lit.IsFull);
        Assert.False(lit.checkImage.gameObject.activeSelf);
        Assert.Equal(lit.emptyBattery, lit.batteryImage.color);
    }

    private T Build<T>(string name)
        where T : BasePopup
    {
        Assert.True(Templates.TryGet(name, out Template template));
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        GameObject root = Templates.Instantiate(template, canvas.transform, false);
        // Activated directly, without Show, then stepped once so the components get a frame before
        // a test reads them.
        root.SetActive(true);
        Host.Step();
        return root.GetComponent<T>()!;
    }
}
