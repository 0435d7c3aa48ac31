namespace Mechvale.Sdk.Analytics;

/// <summary>Where a switch's value came from: nowhere, the registered defaults, or the last activated fetch.</summary>
public enum SwitchSource
{
    Static,
    Default,
    Remote,
}
