using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Gameplay;

/// <summary>The HUD's health bar is where the player's shared health lives: it hands itself over as soon as it exists.</summary>
public sealed class HealthSlider : Behaviour
{
    protected override void Awake()
    {
        PlayerManager? player = PlayerManager.Instance;
        Slider? slider = GetComponent<Slider>();
        if (player != null && slider != null && player.healthBar == null)
        {
            player.healthBar = slider;
        }
    }
}
