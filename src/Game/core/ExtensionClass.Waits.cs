/*
 * Hands out shared wait objects so that repeated waits allocate nothing new. The two getters look
 * a duration up in their own dictionary and create the entry on first use; WaitAndAction builds
 * its routine on the scaled one.
 */
using System.Collections;
using Mechvale.Engine;

/// <summary>Wait objects cached per duration, for routines that wait the same time again and again.</summary>
public static partial class ExtensionClass
{
    /// <summary>
    /// Keyed by the exact float, so 0.1f and 0.1001f get separate entries. Entries are kept after
    /// use, so durations computed afresh each time would keep adding to it.
    /// </summary>
    private static readonly Dictionary<float, WaitForSeconds> _cachedWaits = new();
    private static readonly Dictionary<float, WaitForSecondsRealtime> _cachedWaitsRealtime = new();

    public static readonly WaitForFixedUpdate WaitForFixedUpdate = new();

    public static readonly WaitForEndOfFrame WaitForEndOfFrame = new();

    public static WaitForSeconds GetWaitForSeconds(float seconds)
    {
        if (!_cachedWaits.TryGetValue(seconds, out WaitForSeconds? wait))
        {
            wait = new WaitForSeconds(seconds);
            _cachedWaits[seconds] = wait;
        }

        return wait;
    }

    public static WaitForSecondsRealtime GetWaitForSecondsRealtime(float seconds)
    {
        if (!_cachedWaitsRealtime.TryGetValue(seconds, out WaitForSecondsRealtime? wait))
        {
            wait = new WaitForSecondsRealtime(seconds);
            _cachedWaitsRealtime[seconds] = wait;
        }

        return wait;
    }

    /// <summary>A routine for the caller to start: waits, then acts.</summary>
    public static IEnumerator WaitAndAction(float duration, Action? action)
    {
        // The wait happens even when the action is null.
        yield return GetWaitForSeconds(duration);
        action?.Invoke();
    }
}
