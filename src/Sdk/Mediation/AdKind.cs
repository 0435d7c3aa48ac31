namespace Mechvale.Sdk.Mediation;

/// <summary>The full-screen unit kinds; the banner and the medium rectangle are placements of their own.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
