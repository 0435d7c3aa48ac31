using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Mission;

namespace Mechvale.UI;

/// <summary>The briefing's picture of each mission kind: a fight is a star, a run a flag arrow, a delivery a bolt.</summary>
public static class MissionIcons
{
    public static Sprite For(MissionType type) => type switch
    {
        MissionType.CheckpointMission => Sprite.Icon(IconGlyph.Arrow),
        MissionType.ShipEnergy => Sprite.Icon(IconGlyph.EnergyBolt),
        _ => Sprite.Icon(IconGlyph.Star),
    };
}
