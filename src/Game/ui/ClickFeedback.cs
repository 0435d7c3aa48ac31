namespace Mechvale.UI;

/// <summary>
/// The interface click sound and the light vibration every menu control gives. Both go through the
/// sound and vibration settings, which the game does not have yet, so for now a click is silent.
/// </summary>
internal static class ClickFeedback
{
    public static void Play()
    {
    }
}
