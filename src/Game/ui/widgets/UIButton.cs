namespace Mechvale.UI;

/// <summary>A menu button: every click gives the interface click sound and a vibration.</summary>
public class UIButton : BaseButton
{
    public override void OnClickListenerMethod() => ClickFeedback.Play();
}
