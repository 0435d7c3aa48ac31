/*
 * Opens the skill screen and hides the selection once the new screen starts to show. The selection
 * screen sets the button's dimming and dot on each refresh.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>SKILLS: the skill screen in place of the selection, with a dot while a skill for coins is affordable.</summary>
public sealed class SkillPopupButton : UIButton
{
    internal Image? notiIcon;
    internal Text? text;
    internal float textOpacity = 0.2f;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        BasePopup? skills = HomeScreens.Get(PopupId.SkillPopup);
        if (skills != null)
        {
            // The callback must be set before Show, or the start of showing could pass without
            // hiding the selection.
            skills.SetOnStartShow(() => HomeScreens.Hide(PopupId.SelectRobotPopup)).Show();
        }
    }

    public override void SetInteractable(bool value)
    {
        if (text != null)
        {
            text.color = text.color.WithAlpha(value ? 1f : textOpacity);
        }

        base.SetInteractable(value);
    }

    public void SetNotice(bool value)
    {
        if (notiIcon != null)
        {
            notiIcon.gameObject.SetActive(value);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Clears the dot so that it stays off after re-enabling until SetNotice is called again.
        SetNotice(false);
    }
}
