namespace Mechvale.Sdk.Mediation;

/// <summary>What the mediation network says about a unit with each callback.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
