/*
 * Converts typed values to and from the ints, floats and strings that PlayerPrefs holds. The
 * richer setters build on SetInt and SetString, and setters call PlayerPrefs.Save only when
 * isSaveImmediately is true; otherwise the caller can batch several writes and call Save once.
 * UserDataManager keeps the whole player record here through SetObjectValue and GetObjectValue. A
 * getter must match the setter that wrote the key, because no type is stored beside the value.
 */
using System.Globalization;
using Mechvale.Engine;

namespace DIDUvira;

/// <summary>
/// Typed access to the key-value store: booleans as 0/1, doubles as 17-digit text, date-times as
/// the decimal text of their 64-bit form, records as JSON. Numbers use the invariant culture, so
/// a record stays readable when the system language changes.
/// </summary>
public static class ZEMPlayerPrefs
{
    public static readonly string DEFAULT_STRING = string.Empty;
    public static readonly DateTime DEFAULT_DATE_TIME = DateTime.MinValue;

    public static void SetInt(string key, int value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetInt(key, value);
        SaveIf(isSaveImmediately);
    }

    public static int GetInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetFloat(key, value);
        SaveIf(isSaveImmediately);
    }

    public static float GetFloat(string key, float defaultValue = 0f) => PlayerPrefs.GetFloat(key, defaultValue);

    public static void SetString(string key, string value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetString(key, value);
        SaveIf(isSaveImmediately);
    }

    /// <summary>
    /// The default is null in the signature because a static readonly field cannot be a default
    /// argument; null is turned into DEFAULT_STRING here.
    /// </summary>
    public static string GetString(string key, string? defaultValue = null) => PlayerPrefs.GetString(key, defaultValue ?? DEFAULT_STRING);

    public static void SetBool(string key, bool value, bool isSaveImmediately = false) => SetInt(key, value ? 1 : 0, isSaveImmediately);

    /// <summary>
    /// Only a stored 1 reads as true, so a key holding 2 gives false whatever the default is.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetDouble(string key, double value, bool isSaveImmediately = false) =>
        SetString(key, value.ToString("G17", CultureInfo.InvariantCulture), isSaveImmediately);

    public static double GetDouble(string key, double defaultValue = 0)
    {
        string text = PlayerPrefs.GetString(key, DEFAULT_STRING);
        // Text that does not parse gives defaultValue, just as a missing key does.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : defaultValue;
    }

    /// <summary>
    /// ToBinary packs the Kind together with the ticks, so a UTC time comes back as UTC.
    /// </summary>
    public static void SetDateTime(string key, DateTime value, bool isSaveImmediately = false) =>
        SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture), isSaveImmediately);

    public static DateTime GetDateTime(string key) => GetDateTime(key, DEFAULT_DATE_TIME);

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = PlayerPrefs.GetString(key, DEFAULT_STRING);
        // The default covers only missing or empty text; other text that is not a 64-bit number
        // makes long.Parse throw.
        return string.IsNullOrEmpty(text) ? defaultValue : DateTime.FromBinary(long.Parse(text, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A null value is written as DEFAULT_STRING, which GetObjectValue reads back as null; the key
    /// itself stays, unlike after DeleteKey.
    /// </summary>
    public static void SetObjectValue<T>(string key, T? value, bool isSaveImmediately = false)
        where T : class => SetString(key, value is null ? DEFAULT_STRING : JsonUtility.ToJson(value), isSaveImmediately);

    /// <summary>None for a missing or empty key; text that is not the JSON of T is the caller's error.</summary>
    public static T? GetObjectValue<T>(string key)
        where T : class
    {
        string text = PlayerPrefs.GetString(key, DEFAULT_STRING);
        return string.IsNullOrEmpty(text) ? null : JsonUtility.FromJson<T>(text);
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    /// <summary>
    /// Deletions call Save at once, which also covers writes made earlier without
    /// isSaveImmediately.
    /// </summary>
    public static void DeleteKey(string key)
    {
        PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
    }

    public static void DeleteAll()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

    public static void Save() => PlayerPrefs.Save();

    private static void SaveIf(bool isSaveImmediately)
    {
        if (isSaveImmediately)
        {
            PlayerPrefs.Save();
        }
    }
}
