/*
 * Builds the HUD from its registered template, attaches it to a player and exposes both to derived
 * tests. All of this happens in the constructor, so a test body starts with everything bound.
 */
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.Characters;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Hud;

/// <summary>The real HUD layout, shown, over a started player with its robot spawned and bound.</summary>
public abstract class HudTest : CharacterTest
{
    protected HudTest()
    {
        PopupTemplates.Register();
        Assert.True(Templates.TryGet("ControlPopup", out Template template));
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        GameObject root = Templates.Instantiate(template, canvas.transform, false);
        Hud = root.GetComponent<ControlPopup>()!;
        Manager = Player();
        // Set before InitCurrentPlayer, so the HUD is already there when the robot is initialised.
        Manager.controlPopup = Hud;
        Hud.Show(false);
        Manager.InitCurrentPlayer();
        Hud.UpdateUI();
        Host.Step();
    }

    protected ControlPopup Hud { get; }

    protected PlayerManager Manager { get; }

    protected HudVitals Vitals => Hud.vitals!;
}
