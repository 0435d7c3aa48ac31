/*
 * Draws one skill slot and reports clicks on it by id. The popup pushes the state in: RefreshSlot
 * sets name, picture, lock and equipped mark, while SelectSkillID moves the choose frame. Frame
 * and lock are kept as active flags on the scene objects, which IsChosen and IsLocked read back,
 * so a slot without those objects reads as neither chosen nor locked.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.SkillRobotPopup;

namespace Mechvale;

/// <summary>One skill slot of the selected kind: its picture once unlocked, a lock until then, and its name.</summary>
public class RageButton : UIButton
{
    internal GameObject? chooseFrame;
    internal GameObject? layerFrame;
    internal Image? skillImg;
    internal Image? lockImg;
    /// <summary>
    /// Handed to SelectSkillID on a click, where it serves both as skill id and as index into the
    /// popup's slot array, so it must equal this slot's position there.
    /// </summary>
    internal int cachedID;
    internal Text? skillTextType;

    /// <summary>A small mark on the slot whose skill is the kind's equipped one.</summary>
    internal GameObject? equippedMark;
    internal SkillPopup? popup;

    public bool IsChosen => chooseFrame != null && chooseFrame.activeSelf;

    public bool IsLocked => lockImg != null && lockImg.gameObject.activeSelf;

    public void SetChooseFrame(bool isActive)
    {
        if (chooseFrame != null)
        {
            chooseFrame.SetActive(isActive);
        }
    }

    public void SetSkillTextType(string localizedName)
    {
        if (skillTextType != null)
        {
            skillTextType.text = localizedName;
        }
    }

    public void SetSkillSprite(Sprite? sprite)
    {
        if (skillImg != null)
        {
            skillImg.sprite = sprite;
        }

        if (layerFrame != null)
        {
            layerFrame.SetActive(false);
        }
    }

    /// <summary>
    /// Lock and picture are switched as opposites, so with both present one shows at a time: true
    /// gives the lock, false the picture.
    /// </summary>
    public void SetLocking(bool isLocking)
    {
        if (lockImg != null)
        {
            lockImg.gameObject.SetActive(isLocking);
        }

        if (skillImg != null)
        {
            skillImg.gameObject.SetActive(!isLocking);
        }
    }

    public void SetEquipped(bool on)
    {
        if (equippedMark != null)
        {
            equippedMark.SetActive(on);
        }
    }

    public override void OnClickListenerMethod()
    {
        if (popup == null)
        {
            popup = GetComponentInParent<SkillPopup>(true);
        }

        if (popup != null)
        {
            popup.SelectSkillID(cachedID);
        }

        base.OnClickListenerMethod();
    }
}
