using Mechvale.Engine;

/// <summary>Two stored flags kept for older records; the settings systems keep sound and vibration elsewhere.</summary>
public static class PlayerPrefsManager
{
    public static bool Sound
    {
        get => PlayerPrefs.GetInt("sound", 1) == 1;
        set => PlayerPrefs.SetInt("sound", value ? 1 : 0);
    }

    public static bool Vibration
    {
        get => PlayerPrefs.GetInt("vibration", 1) == 1;
        set => PlayerPrefs.SetInt("vibration", value ? 1 : 0);
    }
}
