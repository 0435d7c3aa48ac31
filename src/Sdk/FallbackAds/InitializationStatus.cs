namespace Mechvale.Sdk.FallbackAds;

/// <summary>The answer of a finished initialisation: which adapters are ready.</summary>
public sealed record InitializationStatus(IReadOnlyList<string> ReadyAdapters);
