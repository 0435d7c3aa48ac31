namespace Mechvale.Engine.UI;

/// <summary>Simple vector icons, drawn in the image's colour.</summary>
public enum IconGlyph
{
    Play,
    Pause,
    Cross,
    Check,
    Coin,
    Gem,
    Ticket,
    EnergyBolt,
    ManaDrop,
    Lock,
    Star,
    Arrow,
    Gear,

    /// <summary>An exclamation mark: something noticed you.</summary>
    Alert,
    /// <summary>A plus: healing.</summary>
    Heal,
}
