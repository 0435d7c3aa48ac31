namespace Mechvale.Sdk.FallbackAds;

/// <summary>A paid impression: the value in millionths of the currency unit.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
