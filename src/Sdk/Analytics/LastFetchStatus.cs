/*
 * Tells how the latest switch fetch stands, from Pending to its result.
 */
namespace Mechvale.Sdk.Analytics;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
