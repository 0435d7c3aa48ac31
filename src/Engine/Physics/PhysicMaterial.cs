namespace Mechvale.Engine;

/// <summary>Surface friction and bounce of a collider.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "Material") => this.name = name;

    public string name { get; set; }

    public float dynamicFriction { get; set; } = 0.6f;

    public float staticFriction { get; set; } = 0.6f;

    /// <summary>0 keeps no energy in a bounce, 1 keeps all of it.</summary>
    public float bounciness { get; set; }
}
