namespace Mechvale.Sdk.Attribution;

/// <summary>The attribution platform's codes for the two advertisement networks the game reports.</summary>
public enum MediationNetwork
{
    /// <summary>The main mediation platform.</summary>
    Mediation,

    /// <summary>The fallback network that serves app-open and interstitial units.</summary>
    Fallback,
}
