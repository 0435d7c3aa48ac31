namespace Mechvale.Gameplay.Mission;

/// <summary>A mission HUD popup that shows the time left.</summary>
public interface IMissionTimeDisplay
{
    void ChangeTimeText(string text);
}
