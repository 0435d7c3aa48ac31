using Mechvale.Engine;

namespace Mechvale.Content.StreetLife;

/// <summary>The traffic's own layer, so pedestrians' probes and the camera can tell cars from the city.</summary>
public static class StreetLifeLayers
{
    public const int Traffic = 17;
    public const int TrafficMask = 1 << Traffic;

    public static void Register() => LayerMask.SetLayerName(Traffic, "Traffic");
}
