using Mechvale.Engine.UI;
using Mechvale.Gameplay.Mission;

namespace Mechvale.UI;

/// <summary>A mission HUD beside the controls: the time left, written by the mission's countdown.</summary>
public abstract class MissionTimePopup : BasePopup, IMissionTimeDisplay
{
    public Text? timeRemainText;

    public void ChangeTimeText(string text)
    {
        if (timeRemainText != null)
        {
            timeRemainText.text = text;
        }
    }
}
