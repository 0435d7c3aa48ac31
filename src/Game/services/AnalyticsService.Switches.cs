/*
 * Brings remote values into the service's switch fields. Once the dependencies are available,
 * OnDependencies calls InitializeAnalytics, which registers the defaults and starts a fetch;
 * FetchComplete then runs on the main thread and calls GetAnalyticsConfig. A successful fetch is
 * read once before activation and again after it, so reading must be repeatable. The Read helpers
 * write a field only when the value is usable, which lets the rest of the game read the fields at
 * any moment.
 */
using System.Globalization;
using Mechvale.Engine;
using Mechvale.Sdk.Analytics;
using QF.Utilities;

/// <summary>Registering, fetching and reading the remote switches.</summary>
public sealed partial class AnalyticsService
{
    /// <summary>The switches and their registered defaults, in the order they are registered.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> Defaults =
    [
        new("showAOA", true),
        new("showBanner", true),
        new("showMrec", true),
        new("showInterType", 0),
        new("capInterForType1", 60),
        new("timeStartInterForType1", 120),
        new("questStartInterForType1", 2),
        new("hideInterInRate", false),
        new("rateIndex", 5),
        new("rateStartShow", 1),
    ];

    // The first-delay value last taken from the switches: a second read of the same value must not
    // restart a countdown the player is already in.
    private int? appliedTimeStart;

    public void InitializeAnalytics()
    {
        RemoteSwitches.SetDefaultsAsync(Defaults).ContinueOnMainThread(_ =>
        {
            QFDebug.Log("RemoteConfig configured and ready!");
            isRemoteConfigSetup = true;
        });
        // The fetch starts without waiting for the defaults to finish registering, so
        // isRemoteConfigSetup and isFetchCompleted may be set in either order.
        FetchDataAsync();
    }

    public Task FetchDataAsync()
    {
        QFDebug.Log("Fetching data...");
        Task fetch = RemoteSwitches.FetchAsync(TimeSpan.Zero);
        fetch.ContinueOnMainThread(FetchComplete);
        // This is the fetch itself, not its continuation: when a caller's await ends,
        // FetchComplete may not have run yet.
        return fetch;
    }

    public void FetchComplete(Task fetchTask)
    {
        // The service can be destroyed while the fetch is under way, for example as a duplicate in
        // Awake, and must not touch its fields afterwards.
        if (this == null)
        {
            return;
        }

        // Cancelled and faulted tasks also report IsCompleted, so both must be ruled out before
        // the last branch can mean success.
        if (fetchTask.IsCanceled)
        {
            QFDebug.Log("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            QFDebug.Log("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            GetAnalyticsConfig();
            isFetchCompleted = true;
            QFDebug.Log("Fetch completed successfully!");
        }

        // Runs whatever the branch above was, because it goes by the platform's own status; after
        // a faulted task, the Failure or Pending case can still read the switches.
        switch (RemoteSwitches.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                RemoteSwitches.ActivateAsync().ContinueOnMainThread(_ =>
                {
                    if (this == null)
                    {
                        return;
                    }

                    // Second read, now that the fetched values have been activated.
                    GetAnalyticsConfig();
                    QFDebug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", RemoteSwitches.FetchTime));
                });
                break;
            case LastFetchStatus.Failure:
                QFDebug.Log(RemoteSwitches.LastFetchFailureReason == FetchFailureReason.Throttled
                    ? "Fetch throttled until " + RemoteSwitches.ThrottledEndTime.ToString(CultureInfo.InvariantCulture)
                    : "Fetch failed for unknown reason");
                GetAnalyticsConfig();
                break;
            case LastFetchStatus.Pending:
                QFDebug.Log("Latest Fetch call still pending.");
                GetAnalyticsConfig();
                break;
        }
    }

    /// <summary>
    /// Reads every switch into its field. A switch with no value, of the wrong type or out of range
    /// leaves its field as it was; the last two say so in the log.
    /// </summary>
    public void GetAnalyticsConfig()
    {
        ReadBool("showAOA", ref showAOA);
        ReadBool("showBanner", ref showBanner);
        ReadBool("showMrec", ref showMrec);
        ReadInt("capInterForType1", ref capInterForType1, 0);
        // A minimum of int.MinValue lets any int through; only 1 has a meaning given for this
        // switch.
        ReadInt("showInterType", ref showInterType, int.MinValue);
        ReadFirstDelay();
        ReadInt("questStartInterForType1", ref questStartInterForType1, 0);
        ReadBool("hideInterInRate", ref hideInterInRate);
        ReadInt("rateIndex", ref rateIndex, 1);
        ReadInt("rateStartShow", ref rateStartShow, 0);
        // Has no entry in Defaults, so the field keeps its current value unless the platform
        // supplies one.
        ReadBool("isDarkThemeMap1", ref isDarkThemeMap1);

        // Takes down a banner that is already up; switching showBanner on does not bring one back
        // here.
        if (!showBanner)
        {
            KX_Interface.current.DestroyBanner();
        }

        QFDebug.Log(string.Format(
            CultureInfo.InvariantCulture,
            "Remote switches: showAOA={0} showBanner={1} showMrec={2} showInterType={3} capInterForType1={4} timeStartInterForType1={5} questStartInterForType1={6} hideInterInRate={7} rateIndex={8} rateStartShow={9} isDarkThemeMap1={10}",
            showAOA, showBanner, showMrec, showInterType, capInterForType1, timeStartInterForType1, questStartInterForType1, hideInterInRate, rateIndex, rateStartShow, isDarkThemeMap1));
    }

    private void ReadFirstDelay()
    {
        // Reads into a copy, because the field is counted down during play. Say 120 was applied
        // and 90 is left: reading 120 again equals appliedTimeStart and leaves 90, while a new 60
        // replaces it. The first usable value is applied in any case, as appliedTimeStart starts
        // as null.
        int value = timeStartInterForType1;
        if (ReadInt("timeStartInterForType1", ref value, 0) && value != appliedTimeStart)
        {
            appliedTimeStart = value;
            timeStartInterForType1 = value;
        }
    }

    /// <summary>
    /// Returns true only if the field was written, even when the new value equals the old one.
    /// </summary>
    private static bool ReadBool(string key, ref bool field)
    {
        SwitchValue value = RemoteSwitches.GetValue(key);
        if (!value.HasValue)
        {
            return false;
        }

        if (!value.TryGetBoolean(out bool read))
        {
            Debug.LogWarning($"Remote switch {key} is not true or false ({value}); kept {field}");
            return false;
        }

        field = read;
        return true;
    }

    private static bool ReadInt(string key, ref int field, int minimum)
    {
        SwitchValue value = RemoteSwitches.GetValue(key);
        if (!value.HasValue)
        {
            return false;
        }

        // Checked as a long before the cast, so 3000000000 is refused instead of wrapping to a
        // negative int; minimum itself is accepted.
        if (!value.TryGetLong(out long read) || read < minimum || read > int.MaxValue)
        {
            Debug.LogWarning($"Remote switch {key} is not a whole number from {minimum} to {int.MaxValue} ({value}); kept {field}");
            return false;
        }

        field = (int)read;
        return true;
    }
}
