/// <summary>
/// The advertisement facade's flags that scene loading and play read, with their starting values.
/// Only the flags live here until the advertisement layer itself is built.
/// </summary>
public static class KX_Interface
{
    /// <summary>Just launched: no app-open advertisement may follow a resume yet.</summary>
    public static bool isJustLaunch = true;

    /// <summary>The first-delay interstitial has fallen due in this run.</summary>
    public static bool hasShowFirstDelay;
}
