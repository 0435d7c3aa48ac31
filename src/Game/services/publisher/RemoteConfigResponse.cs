/*
 * Turns the API's answer into a configuration that is fit to store, using the current one to fill
 * in for bad values. HasDataObject checks the JSON's shape and lists the fields whose values have
 * the wrong type. JsonUtility then builds the object, KeepPrevious restores the listed fields, and
 * KeepGoodValues checks ranges and the push link. Nothing is stored here: NetManager and
 * CSRemoteConfig call TryRead and store the result themselves.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Mechvale.Engine;
using Mechvale.Engine.Device;

namespace RUDivUvud;

/// <summary>
/// Decides whether an answer of the remote API is a configuration: a JSON object whose "data" is an
/// object. Field values out of range are refused one by one (with a warning) and keep what the
/// current block has; a push game whose link may not be opened counts as no push.
/// </summary>
public static class RemoteConfigResponse
{
    /// <summary>
    /// On each false return config is null, so callers may use it only after true.
    /// </summary>
    public static bool TryRead(string? text, out RemoteConfigData? config)
    {
        config = null;
        // Blank text is refused without a warning. The order of the two tests also matters to the
        // compiler: past this block HasDataObject has surely run, so unreadable is assigned.
        if (string.IsNullOrWhiteSpace(text) || !HasDataObject(text, out List<string> unreadable))
        {
            return false;
        }

        try
        {
            config = JsonUtility.FromJson<RemoteConfigData>(text);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException or JsonException or OverflowException)
        {
            Debug.LogWarning($"The remote configuration could not be read ({e.GetType().Name}); the stored one is kept.");
            return false;
        }

        // Readers use data without a null check, so a configuration lacking it is refused whole.
        if (config.data == null)
        {
            config = null;
            return false;
        }

        // The first read of Config may load the stored block or write the defaults. The block is
        // only read here, never changed.
        DataRemote current = RemoteConfigManager.Config.data;
        // Types come before ranges so that restored values are checked too. If ANDROID_PushIsShow
        // arrives as "yes" and the current value true is kept, KeepGoodValues must still test it
        // against the newly received link.
        KeepPrevious(config.data, current, unreadable);
        KeepGoodValues(config.data, current);
        return true;
    }

    private static bool HasDataObject(string text, out List<string> unreadable)
    {
        // Assigned before parsing so that the out parameter is set on each path, including the
        // failing ones.
        unreadable = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text);
            // The root's kind is tested first because TryGetProperty throws on anything but an
            // object; an answer such as [] is refused here.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("data", out JsonElement data)
                || data.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            // Only keys present in the answer are examined, so a missing field is not listed and
            // KeepPrevious does not restore it.
            foreach (JsonProperty property in data.EnumerateObject())
            {
                // The lookup is case-sensitive and finds public fields only; unknown keys and
                // property names such as IsAndroid give null and are ignored.
                FieldInfo? field = typeof(DataRemote).GetField(property.Name);
                if (field != null && !Fits(field.FieldType, property.Value))
                {
                    unreadable.Add(property.Name);
                }
            }

            return true;
        }
        catch (JsonException)
        {
            Debug.LogWarning("The remote configuration answer is not JSON; the stored one is kept.");
            return false;
        }
    }

    // A value the reader could not take would become the constructor's default; the current one is better.
    private static void KeepPrevious(DataRemote received, DataRemote current, List<string> unreadable)
    {
        foreach (string name in unreadable)
        {
            // Not null, because HasDataObject lists a name only after finding its field.
            FieldInfo field = typeof(DataRemote).GetField(name)!;
            Debug.LogWarning($"Remote configuration {name} is not of its type; kept {field.GetValue(current)}.");
            field.SetValue(received, field.GetValue(current));
        }
    }

    /// <summary>
    /// Tells whether a JSON value suits a field's type. JSON null fits none of them, so a field
    /// sent as null keeps its current value.
    /// </summary>
    private static bool Fits(Type type, JsonElement value)
    {
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String;
        }

        // Only the literals true and false count; 1 and "true" are refused.
        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
        }

        // The number must fit 32 bits: 3 passes, while 3.5, 3000000000 and the string "3" do not.
        if (type == typeof(int))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _);
        }

        // Float is the only field type left in DataRemote. Text is accepted as well, read with a
        // decimal point whatever the device culture, so "12.5" passes. "NaN" also parses; Seconds
        // is the check that refuses such values.
        return value.ValueKind == JsonValueKind.Number
            || (value.ValueKind == JsonValueKind.String && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out _));
    }

    /// <summary>
    /// Replaces out-of-range values in received, field by field, so one bad number does not cost
    /// the rest of the answer. A new numeric field in DataRemote needs its own line here to be
    /// range-checked.
    /// </summary>
    private static void KeepGoodValues(DataRemote received, DataRemote current)
    {
        received.ANDROID_CapTimeInternAds = Seconds(nameof(DataRemote.ANDROID_CapTimeInternAds), received.ANDROID_CapTimeInternAds, current.ANDROID_CapTimeInternAds);
        received.IOS_CapTimeInternAds = Seconds(nameof(DataRemote.IOS_CapTimeInternAds), received.IOS_CapTimeInternAds, current.IOS_CapTimeInternAds);
        received.ANDROID_PushStartShow = Count(nameof(DataRemote.ANDROID_PushStartShow), received.ANDROID_PushStartShow, current.ANDROID_PushStartShow);
        received.ANDROID_PushIndex = Count(nameof(DataRemote.ANDROID_PushIndex), received.ANDROID_PushIndex, current.ANDROID_PushIndex);
        received.ANDROID_RateStartShow = Count(nameof(DataRemote.ANDROID_RateStartShow), received.ANDROID_RateStartShow, current.ANDROID_RateStartShow);
        received.ANDROID_RateIndex = Count(nameof(DataRemote.ANDROID_RateIndex), received.ANDROID_RateIndex, current.ANDROID_RateIndex);
        received.ANDROID_LoadEndlessMapStartShow = Count(nameof(DataRemote.ANDROID_LoadEndlessMapStartShow), received.ANDROID_LoadEndlessMapStartShow, current.ANDROID_LoadEndlessMapStartShow);
        received.IOS_PushStartShow = Count(nameof(DataRemote.IOS_PushStartShow), received.IOS_PushStartShow, current.IOS_PushStartShow);
        received.IOS_PushIndex = Count(nameof(DataRemote.IOS_PushIndex), received.IOS_PushIndex, current.IOS_PushIndex);
        received.IOS_RateStartShow = Count(nameof(DataRemote.IOS_RateStartShow), received.IOS_RateStartShow, current.IOS_RateStartShow);
        received.IOS_RateIndex = Count(nameof(DataRemote.IOS_RateIndex), received.IOS_RateIndex, current.IOS_RateIndex);
        received.IOS_LoadEndlessMapStartShow = Count(nameof(DataRemote.IOS_LoadEndlessMapStartShow), received.IOS_LoadEndlessMapStartShow, current.IOS_LoadEndlessMapStartShow);
        // A string can be null here if the current block holds null, since KeepPrevious copies it
        // as it is.
        received.ANDROID_PushLinkIcon ??= string.Empty;
        received.ANDROID_PushLinkGame ??= string.Empty;
        received.ANDROID_PushNameGame ??= string.Empty;
        received.IOS_PushLinkIcon ??= string.Empty;
        received.IOS_PushLinkGame ??= string.Empty;
        received.IOS_PushNameGame ??= string.Empty;
        // Runs after the null replacement, so the link is never null. Only the flag is cleared;
        // link, icon and name stay. The iOS flag is not tested, as no property of DataRemote reads
        // it.
        if (received.ANDROID_PushIsShow && !UrlOpener.IsAllowed(received.ANDROID_PushLinkGame))
        {
            Debug.LogWarning("The remote push game's link may not be opened; no push game is shown.");
            received.ANDROID_PushIsShow = false;
        }
    }

    /// <summary>
    /// Zero is allowed. With 10 as the previous value, -1, NaN and infinity all return 10; the
    /// previous value itself is not checked again.
    /// </summary>
    private static float Seconds(string field, float value, float previous)
    {
        if (float.IsFinite(value) && value >= 0)
        {
            return value;
        }

        Debug.LogWarning($"Remote configuration {field} = {value} is not a number of seconds; kept {previous}.");
        return previous;
    }

    /// <summary>
    /// Zero is allowed and there is no upper limit; -1 with 3 as the previous value returns 3.
    /// </summary>
    private static int Count(string field, int value, int previous)
    {
        if (value >= 0)
        {
            return value;
        }

        Debug.LogWarning($"Remote configuration {field} = {value} is negative; kept {previous}.");
        return previous;
    }
}
