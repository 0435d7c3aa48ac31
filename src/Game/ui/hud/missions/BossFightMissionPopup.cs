using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A boss fight's timer and the boss's health bar, which the boss itself drives.</summary>
public sealed class BossFightMissionPopup : MissionTimePopup
{
    public Slider? bossHealth;

    public Slider? GetSlider() => bossHealth;
}
