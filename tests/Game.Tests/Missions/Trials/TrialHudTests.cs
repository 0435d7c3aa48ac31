/*
 * Shows the control HUD from registered content and checks which trial button may occupy the
 * shared context spot. The constructor registers content before it asks the UI manager for the
 * popup, then shows the popup and steps once; the tests switch offers on and off and read the
 * shown flags.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Trials;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow.Trials;

/// <summary>The HUD as content lays it out: the pads' TRY buttons share the context spot.</summary>
public sealed class TrialHudTests : GameTest
{
    private readonly ControlPopup hud;

    public TrialHudTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        var canvasObject = new GameObject("UIManager");
        UIManager registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        hud = (ControlPopup)registry.GetPopup(PopupId.ControlPopup)!;
        hud.Show(false);
        Host.Step();
    }

    [Fact]
    public void APadOffersItsKindAndWithdrawsOnlyItsOwnOffer()
    {
        hud.SetTryCarButton(true, CarControlEnum.SM_Jeep);
        Assert.True(hud.IsTryCarShown);
        Assert.Equal(CarControlEnum.SM_Jeep, hud.tryCarButton!.carControlEnum);

        // The F1 pad never made the current offer, so its withdrawal must leave the Jeep button
        // up.
        hud.SetTryCarButton(false, CarControlEnum.SM_F1);
        Assert.True(hud.IsTryCarShown);
        hud.SetTryCarButton(false, CarControlEnum.SM_Jeep);
        Assert.False(hud.IsTryCarShown);
    }

    [Fact]
    public void AnotherContextButtonKeepsTheSpot()
    {
        hud.SetEnterChallengeButton(true);
        hud.SetTryJetButton(true, JetControlEnum.SM_F16);
        Assert.False(hud.IsTryJetShown);

        // With the challenge button gone the jet offer takes the spot, and then blocks the car
        // offer in its turn: whoever holds the spot keeps it.
        hud.SetEnterChallengeButton(false);
        hud.SetTryJetButton(true, JetControlEnum.SM_F16);
        Assert.True(hud.IsTryJetShown);
        hud.SetTryCarButton(true, CarControlEnum.SM_Jeep);
        Assert.False(hud.IsTryCarShown);
    }
}
