namespace Mechvale.Content.Robots;

/// <summary>What a part of a model is painted as; a skin gives each role its material.</summary>
public enum SkinRole
{
    /// <summary>The armour colour that names the robot.</summary>
    Main,

    /// <summary>The second colour: stripes, plates, trims that make the pair.</summary>
    Secondary,

    /// <summary>Joints, frames, vents: dark metal.</summary>
    Frame,

    /// <summary>Eyes, visors, the core, engine flames: lit from within.</summary>
    Glow,

    /// <summary>Windows and canopies.</summary>
    Glass,

    Tyre,
}
