namespace Mechvale.Sdk.Analytics;

/// <summary>One named value of an analytics event: text, a whole number or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);
