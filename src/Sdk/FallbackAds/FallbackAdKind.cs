/*
 * Picks a fallback ad's ids and title; anything but AppOpen counts as interstitial.
 */
namespace Mechvale.Sdk.FallbackAds;

public enum FallbackAdKind
{
    AppOpen,
    Interstitial,
}
