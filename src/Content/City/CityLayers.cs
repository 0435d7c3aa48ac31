using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// The layers the city's objects are on. 11 to 15 are left to the player and the enemies, which
/// name their own.
/// </summary>
public static class CityLayers
{
    /// <summary>Streets, sidewalks, lots, lawns: what characters stand and cars drive on.</summary>
    public const int Ground = 8;

    /// <summary>Buildings, trees, fountains and other fixed solids.</summary>
    public const int Environment = 9;

    /// <summary>Street furniture that can be knocked over.</summary>
    public const int Props = 10;

    /// <summary>Tree crowns: nothing bumps into leaves, but the camera keeps out of them.</summary>
    public const int Foliage = 16;

    public const int GroundMask = 1 << Ground;
    public const int EnvironmentMask = 1 << Environment;
    public const int PropsMask = 1 << Props;
    public const int FoliageMask = 1 << Foliage;

    /// <summary>Everything the city is made of.</summary>
    public const int WorldMask = GroundMask | EnvironmentMask | PropsMask;

    public static void Register()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Environment, "Environment");
        LayerMask.SetLayerName(Props, "Props");
        LayerMask.SetLayerName(Foliage, "Foliage");
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Foliage, layer);
        }
    }
}
