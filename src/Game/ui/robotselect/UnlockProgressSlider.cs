using System.Globalization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>How far a skin earned by missions has come.</summary>
public sealed class UnlockProgressSlider : BaseSlider
{
    internal Text? percentText;

    public override void ChangeValue(float value)
    {
        base.ChangeValue(value);
        if (percentText != null)
        {
            percentText.text = value.ToString("0", CultureInfo.InvariantCulture) + "%";
        }
    }
}
