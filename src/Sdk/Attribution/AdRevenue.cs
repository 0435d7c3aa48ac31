namespace Mechvale.Sdk.Attribution;

/// <summary>One paid advertisement impression as the attribution platform takes it.</summary>
public sealed record AdRevenue(
    string MonetizationNetwork,
    MediationNetwork MediationNetwork,
    string Currency,
    double Revenue,
    IReadOnlyDictionary<string, string> AdditionalParameters);
