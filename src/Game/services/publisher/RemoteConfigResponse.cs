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
    public static bool TryRead(string? text, out RemoteConfigData? config)
    {
        config = null;
        if (string.IsNullOrWhiteSpace(text) || !HasDataObject(text))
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

        if (config.data == null)
        {
            config = null;
            return false;
        }

        KeepGoodValues(config.data, RemoteConfigManager.Config.data);
        return true;
    }

    private static bool HasDataObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("data", out JsonElement data)
                && data.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            Debug.LogWarning("The remote configuration answer is not JSON; the stored one is kept.");
            return false;
        }
    }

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
        received.ANDROID_PushLinkIcon ??= string.Empty;
        received.ANDROID_PushLinkGame ??= string.Empty;
        received.ANDROID_PushNameGame ??= string.Empty;
        received.IOS_PushLinkIcon ??= string.Empty;
        received.IOS_PushLinkGame ??= string.Empty;
        received.IOS_PushNameGame ??= string.Empty;
        if (received.ANDROID_PushIsShow && !UrlOpener.IsAllowed(received.ANDROID_PushLinkGame))
        {
            Debug.LogWarning("The remote push game's link may not be opened; no push game is shown.");
            received.ANDROID_PushIsShow = false;
        }
    }

    private static float Seconds(string field, float value, float previous)
    {
        if (float.IsFinite(value) && value >= 0)
        {
            return value;
        }

        Debug.LogWarning($"Remote configuration {field} = {value} is not a number of seconds; kept {previous}.");
        return previous;
    }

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
