/*
 * Runs the game from boot to home, into the gameplay scene and on into a fight, to check that the
 * HUD is wired up outside a hand-built scene. Each stage needs the one before it, and the waits
 * between them let loading, arming and popup changes finish. The player is moved onto a mission
 * marker to bring up the briefing, whose start button leads to the countdown.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Game.Tests.Flow;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Hud;

/// <summary>The shipped HUD in the shipped city: it holds the player's health, and a fight puts its timer beside it.</summary>
public sealed class HudInCityTests : FlowTest
{
    [Fact]
    public void TheCityHudHoldsTheHealthAndAFightShowsItsCountdown()
    {
        BootToHome();
        Loader.LoadScene(SceneId.Gameplay, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad(30f);
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.2f);

        PlayerManager player = PlayerManager.Instance!;
        var hud = (ControlPopup)Popups.GetBasePopup(PopupId.ControlPopup)!;
        Assert.Same(hud.healthSlider, player.healthBar);
        Assert.Equal(player.robotStat.healthPoint, hud.healthSlider!.value);
        Assert.Same(hud.healthSlider, player.robotController!.healthBar);
        Assert.NotNull(hud.avatarIcon!.sprite);
        Assert.True(hud.energySlider!.gameObject.activeInHierarchy);

        MissionController marker = MissionManager.Instance!.VisibleMarker()!;
        // Waits out the marker's arming time before the player arrives on it.
        Host.StepSeconds(MissionController.ArmingSeconds + 0.2f);
        Transform body = player.GetPlayerTransform()!;
        CharacterController? controller = body.GetComponent<CharacterController>();
        // The controller is off during the move so that it cannot override the new position; the
        // sync then passes the position on to physics.
        controller!.enabled = false;
        body.position = marker.transform.position + new Vector3(0f, 0.2f, 0f);
        controller.enabled = true;
        Physics.SyncTransforms();
        Host.StepSeconds(0.5f);

        // The briefing comes first; the fight starts on its START.
        var briefing = (MissionStartPopup)Popups.GetBasePopup(PopupId.MissionStartPopup)!;
        Host.StepSeconds(0.6f);
        briefing.startButton!.onClick.Invoke();
        Host.StepSeconds(0.6f);

        // The soft cast turns a missing or different popup into null, which the next assertion
        // reports.
        var timer = Popups.GetBasePopup(PopupId.NormalFightMissionPopup) as NormalFightMissionPopup;
        Assert.NotNull(timer);
        Assert.True(timer.IsShowing);
        string first = timer.timeRemainText!.text;
        Assert.Matches("^\\d\\d:\\d\\d$", first);
        // The label counts in whole seconds, so two seconds are enough to change it.
        Host.StepSeconds(2f);
        Assert.NotEqual(first, timer.timeRemainText.text);
        // Popups of other screens may still be missing from the catalogue; the HUD's own may not.
        Assert.DoesNotContain(LoggedErrors, line => line.Contains("FightMissionPopup", StringComparison.Ordinal) || line.Contains("ControlPopup", StringComparison.Ordinal));
    }
}
