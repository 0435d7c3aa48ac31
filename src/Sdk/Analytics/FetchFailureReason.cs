/*
 * Classifies a failed switch fetch; Unknown is the value before any failure.
 */
namespace Mechvale.Sdk.Analytics;

public enum FetchFailureReason
{
    Unknown,
    Throttled,
    Error,
}
