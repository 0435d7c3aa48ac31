/*
 * Wraps PlayerPrefs and encodes the types it has no slot for: bools as 0 or 1, date-times as the
 * text of a long, arrays as one string. Join and Split are the two halves of the array format and
 * must change together, as must each setter and its getter. Array getters return an empty array
 * for a missing key, while malformed text makes the parser throw.
 */
using System.Globalization;
using Mechvale.Engine;

/// <summary>
/// Key-value helpers with date-times and '|'-joined arrays ("1|2|3|"). Floats are written with
/// the invariant culture so a change of system language never breaks a stored array.
/// </summary>
public static class CustomPlayerPrefs
{
    private const char Separator = '|';

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>A missing key first takes the default, so later reads agree with this one.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            SetBool(key, defaultValue);
        }

        // The key exists by now, so the 0 is not normally used; a stored value other than 1 reads
        // as false.
        return PlayerPrefs.GetInt(key, 0) == 1;
    }

    /// <summary>
    /// ToBinary packs the ticks and the DateTimeKind into one long, so FromBinary can restore the
    /// kind as well as the time.
    /// </summary>
    public static void SetDateTime(string key, DateTime value) =>
        PlayerPrefs.SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture));

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = PlayerPrefs.GetString(key, string.Empty);
        return string.IsNullOrEmpty(text) ? defaultValue : DateTime.FromBinary(long.Parse(text, CultureInfo.InvariantCulture));
    }

    public static void SetBoolArray(string key, bool[] values) => PlayerPrefs.SetString(key, Join(values, v => v ? "True" : "False"));

    public static void SetIntArray(string key, int[] values) => PlayerPrefs.SetString(key, Join(values, v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// "R" writes enough digits for the same float to be parsed back.
    /// </summary>
    public static void SetFloatArray(string key, float[] values) => PlayerPrefs.SetString(key, Join(values, v => v.ToString("R", CultureInfo.InvariantCulture)));

    public static bool[] GetBoolArray(string key) => Split(key, bool.Parse);

    public static int[] GetIntArray(string key) => Split(key, s => int.Parse(s, CultureInfo.InvariantCulture));

    public static float[] GetFloatArray(string key) => Split(key, s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));

    private static string Join<T>(T[] values, Func<T, string> format)
    {
        var text = new System.Text.StringBuilder();
        foreach (T value in values)
        {
            // The separator follows every element, the last included, and Split counts on that. An
            // empty array becomes an empty string.
            text.Append(format(value)).Append(Separator);
        }

        return text.ToString();
    }

    private static T[] Split<T>(string key, Func<string, T> parse)
    {
        string text = PlayerPrefs.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return Array.Empty<T>();
        }

        string[] pieces = text.Split(Separator);
        // The trailing separator leaves one empty piece at the end, which is dropped: "1|2|3|"
        // splits into four pieces and gives three elements. Text without that last separator would
        // lose its final element.
        var result = new T[pieces.Length - 1];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = parse(pieces[i]);
        }

        return result;
    }
}
