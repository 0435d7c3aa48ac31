/*
 * Runs a robot's skill screen as a cascade of selections: UpdateUI sets the robot and picks a
 * kind, SelectingSkillType picks a kind and slot 0, and SelectSkillID picks a slot and redraws the
 * preview, energy cost and action button. The three current-selection properties are the shared
 * state; the refresh helpers read them instead of taking them as arguments, so they must be set
 * before a helper runs. Lock and equipped state is read back from the saved progress on each
 * refresh, so equips and unlocks write there first and redraw afterwards.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SkillRobotPopup;

/// <summary>
/// A robot's skill screen: three kinds with two slots each, a preview and the one action the
/// selected skill allows. Unlocks and equips go through the facade, so each is saved at once.
/// </summary>
public class SkillPopup : BasePopup, Mechvale.UI.SelectRobotPopup.IRobotScreen
{
    /// <summary>
    /// Skill ids run from 0 to SlotCount - 1, here 0 and 1, and the same number indexes
    /// skillTypeSelectionButton.
    /// </summary>
    public const int SlotCount = 2;

    internal Text? characterSkillTitle;
    internal ChooseSkillButton? normalAttackSkillButton;
    internal ChooseSkillButton? rocketSkillButton;
    internal ChooseSkillButton? rageSkillButton;
    internal SkillPreview? _videoPlayer;
    internal GameObject? energyTextContainer;
    internal Text? energyIndexText;
    internal RageButton[] skillTypeSelectionButton = Array.Empty<RageButton>();
    internal GameObject? equippedButton;
    internal UnlockSkillButton? unlockByCoinsButton;
    internal UnlockSkillButton? unlockByAdsButton;
    internal EquipSkillButton? equipButton;

    /// <summary>The robot tiles of the selection screen; refreshed when the robot changes.</summary>
    internal Behaviour? chooseRobotPanel;

    /// <summary>Turns a skill's picture name into its picture; content sets it.</summary>
    internal Func<string, Sprite?> spriteLookup = static name => Resources.Load<Sprite>(name);

    public RobotId ShowingRobotId { get; private set; }

    public SkillType currentSkillType { get; private set; } = SkillType.RocketSkill;

    public int currentIDSkill { get; private set; }

    public override Selectable? MainControl
    {
        get
        {
            // UpdateActionButtons leaves at most one of these active, so the first active one is
            // the action on offer. When the skill is already equipped none is, and the base
            // control is used.
            foreach (BaseButton? action in new BaseButton?[] { equipButton, unlockByCoinsButton, unlockByAdsButton })
            {
                if (action != null && action.gameObject.activeSelf && action.ThisButton != null)
                {
                    return action.ThisButton;
                }
            }

            return base.MainControl;
        }
    }

    /// <summary>The showroom's robot, unless the opener named one.</summary>
    public override void OnShowStarted()
    {
        base.OnShowStarted();
        Mechvale.WaitingHall.WaitingHallManager? hall = Mechvale.WaitingHall.WaitingHallManager.Instance;
        RobotId shown = hall != null ? hall.ShowingRobotId : UserDataManager.CurrentSelectRobotId;
        // A robot passed as the popup's data wins over the showroom's. If the winner is None,
        // whether it was named or shown, the next line falls back to ChosenRobotId.
        RobotId robot = data is RobotId named ? named : shown;
        UpdateUI(robot == RobotId.None ? UserDataManager.ChosenRobotId : robot);
    }

    /// <summary>The back button routes itself; the close control's plain hide would skip its way back.</summary>
    public override void OnClickCloseListenerMethod()
    {
        if (closeButton == null || closeButton.GetComponent<Mechvale.UI.SkillPopup.BackButtonSkillPopup>() == null)
        {
            base.OnClickCloseListenerMethod();
        }
    }

    /// <summary>The kind tabs answer to 1, 2 and 3, the kind the tab shows.</summary>
    protected override void Update()
    {
        int tab = TabKeys.Pressed(this);
        ChooseSkillButton? chosen = tab switch
        {
            0 => normalAttackSkillButton,
            1 => rocketSkillButton,
            2 => rageSkillButton,
            _ => null,
        };
        // A tab that is missing, inactive or disabled ignores its key. The kind comes from the
        // tab's own _skillType, so that must agree with the field the tab is assigned to.
        if (chosen != null && chosen.isActiveAndEnabled)
        {
            SelectingSkillType(chosen._skillType);
        }
    }

    /// <summary>A robot tile picked while the screen is open shows that robot's skills.</summary>
    public void ShowRobot(RobotId robot) => UpdateUI(robot);

    public void UpdateUI(RobotId robotId)
    {
        // Stored before anything else because the tiles follow the shown robot and the slot and
        // action refreshes below read this property.
        ShowingRobotId = robotId;
        if (chooseRobotPanel.OrNone() is IRobotTiles tiles)
        {
            tiles.UpdateUI();
        }

        HashSet<SkillType> kinds = Robots.GetAvailableSkillTypes(robotId);
        foreach ((SkillType kind, ChooseSkillButton? tab) in Tabs())
        {
            if (tab != null && kinds.Contains(kind))
            {
                tab.gameObject.SetActive(true);
            }
        }

        // A robot change does not keep the earlier kind or slot: it starts again at rockets, slot
        // 0.
        SelectingSkillType(SkillType.RocketSkill);
        if (characterSkillTitle != null)
        {
            characterSkillTitle.text = LocalizationManager.GetTranslation(Robots.GetCharacterTitleLocalizeString(robotId)).ToUpper(LocalizationManager.CurrentCulture);
        }
    }

    public void SelectingSkillType(SkillType skillType)
    {
        // The kind must be stored before the slots are refreshed, since RefreshSlot looks up its
        // skill by currentSkillType. With the old kind still in place, both slots would show the
        // previous tab's skills.
        currentSkillType = skillType;
        currentIDSkill = 0;
        foreach ((_, ChooseSkillButton? tab) in Tabs())
        {
            if (tab != null)
            {
                tab.SelectingButton(false);
            }
        }

        // A kind other than normal or rage marks the rocket tab.
        ChooseSkillButton? marked = skillType switch
        {
            SkillType.NormalSkill => normalAttackSkillButton,
            SkillType.RageSkill => rageSkillButton,
            _ => rocketSkillButton,
        };
        if (marked != null)
        {
            marked.SelectingButton(true);
        }

        for (int id = 0; id < SlotCount; id++)
        {
            RefreshSlot(id);
        }

        // Comes last, as it fills the preview, energy cost and action button for the first slot of
        // the new kind.
        SelectSkillID(0);
    }

    public void SelectSkillID(int id)
    {
        // UpdateActionButtons finds the saved entry through currentIDSkill, so the id is stored
        // before that call; otherwise the buttons would describe the slot selected before.
        currentIDSkill = id;
        foreach (RageButton slot in skillTypeSelectionButton)
        {
            if (slot != null)
            {
                slot.SetChooseFrame(false);
            }
        }

        RageButton? chosen = Slot(id);
        if (chosen != null)
        {
            chosen.SetChooseFrame(true);
        }

        SkillData? skill = Robots.GetSkillData(ShowingRobotId, currentSkillType, id);
        if (_videoPlayer != null)
        {
            // With no skill data the clip name is empty and the picture null, which makes
            // SkillPreview hide its picture instead of keeping the last skill's.
            _videoPlayer.Play(skill?.PreviewClip ?? string.Empty, skill != null ? spriteLookup(skill.SkillSprite) : null, currentSkillType);
        }

        UpdateActionButtons(skill);
        // A cost of 0 hides the container and leaves the old number in the hidden text. hasCost
        // also proves skill is not null, which the skill! below relies on.
        bool hasCost = skill != null && skill.EnergyCost > 0f;
        if (energyTextContainer != null)
        {
            energyTextContainer.SetActive(hasCost);
        }

        if (hasCost && energyIndexText != null)
        {
            energyIndexText.text = skill!.EnergyCost.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Only an unlocked skill is equipped; the choice is saved at once.</summary>
    public void EquipSkill()
    {
        // Saved before the redraw, because RefreshSlot and UpdateActionButtons both read the
        // equipped flag back from the saved entry.
        UserDataManager.EquipSkill(ShowingRobotId, currentSkillType, currentIDSkill);
        RefreshSlot(currentIDSkill);
        UpdateActionButtons(Robots.GetSkillData(ShowingRobotId, currentSkillType, currentIDSkill));
    }

    public void UnlockSkill() => UnlockSkill(ShowingRobotId, currentSkillType, currentIDSkill);

    /// <summary>
    /// Unlocks and equips the skill the purchase was made for, saved at once; the screen refreshes only
    /// while it still shows that skill.
    /// </summary>
    public void UnlockSkill(RobotId robot, SkillType skillType, int skillID)
    {
        // The unlock is saved whatever the screen shows by now, since an advertisement's answer
        // can arrive after the player has moved on. For example, if slot 1 was bought and slot 0
        // is now selected, slot 1 loses its lock but slot 0's action button is left alone. If
        // another robot or kind is shown, nothing is redrawn.
        UserDataManager.UnlockSkill(robot, skillType, skillID);
        if (robot != ShowingRobotId || skillType != currentSkillType)
        {
            return;
        }

        RefreshSlot(skillID);
        if (skillID == currentIDSkill)
        {
            UpdateActionButtons(Robots.GetSkillData(robot, skillType, skillID));
        }
    }

    /// <summary>The saved entry of a skill of the shown robot; none when the robot is not owned.</summary>
    public UnlockRobotProgress.UnlockSkill? SavedEntry(SkillType skillType, int skillID) =>
        UserDataManager.GetUnlockRobotProgress(ShowingRobotId)?.GetCurrentSelectingSkill(skillType, skillID);

    private void RefreshSlot(int id)
    {
        RageButton? slot = Slot(id);
        if (slot == null)
        {
            return;
        }

        SkillData? skill = Robots.GetSkillData(ShowingRobotId, currentSkillType, id);
        // A slot with no skill, or one still to come, is hidden as a whole, so its texts and marks
        // need no update. The activation below brings the slot back when another kind or robot
        // does fill it.
        if (skill == null || skill.unlockType == UnlockType.ComingSoon)
        {
            slot.gameObject.SetActive(false);
            return;
        }

        slot.gameObject.SetActive(true);
        slot.SetSkillTextType(LocalizationManager.GetTranslation(skill.skillName));
        UnlockRobotProgress.UnlockSkill? saved = SavedEntry(currentSkillType, id);
        // A missing entry, as for a robot that is not owned, counts as locked. The picture is
        // looked up only for an unlocked skill; a locked slot hides its picture object, so an old
        // sprite left there is not seen.
        if (saved != null && saved.isUnlocked)
        {
            slot.SetSkillSprite(spriteLookup(skill.SkillSprite));
            slot.SetLocking(false);
        }
        else
        {
            slot.SetLocking(true);
        }

        slot.SetEquipped(saved != null && saved.isUsing);
    }

    /// <summary>One of the four shows; a buy button shown is always usable again, whatever an earlier purchase left.</summary>
    private void UpdateActionButtons(SkillData? skill)
    {
        // Everything is switched off first, so each path below has to turn on only its own control
        // and nothing stays from the previous selection.
        SetActive(unlockByAdsButton, false);
        SetActive(unlockByCoinsButton, false);
        SetActive(equipButton, false);
        if (equippedButton != null)
        {
            equippedButton.SetActive(false);
        }

        UnlockRobotProgress.UnlockSkill? saved = SavedEntry(currentSkillType, currentIDSkill);
        if (saved != null && saved.isUnlocked)
        {
            if (saved.isUsing)
            {
                if (equippedButton != null)
                {
                    equippedButton.SetActive(true);
                }
            }
            else
            {
                SetActive(equipButton, true);
            }

            return;
        }

        // Only RewardAds leads to the advertisement button; every other unlock type uses the coin
        // button. Ownership is not tested here: a robot without a saved entry also gets a buy
        // button, and that button's click handler turns the sale down.
        UnlockSkillButton? buy = skill != null && skill.unlockType == UnlockType.RewardAds ? unlockByAdsButton : unlockByCoinsButton;
        if (buy == null)
        {
            return;
        }

        // The price belongs to the coin button alone, and must be set before the button is offered
        // because a click charges the price stored in it.
        if (buy == unlockByCoinsButton && skill != null)
        {
            buy.SetUnlockPrice(skill.price);
        }

        SetActive(buy, true);
        // Offer makes the button clickable again after an earlier click disabled it, and voids an
        // answer that button is still waiting for.
        buy.Offer();
    }

    /// <summary>
    /// An id outside the array gives null, so callers can pass one without checking: with two
    /// buttons, -1 and 2 both return null.
    /// </summary>
    private RageButton? Slot(int id) => id >= 0 && id < skillTypeSelectionButton.Length ? skillTypeSelectionButton[id] : null;

    private IEnumerable<(SkillType Kind, ChooseSkillButton? Tab)> Tabs()
    {
        yield return (SkillType.NormalSkill, normalAttackSkillButton);
        yield return (SkillType.RocketSkill, rocketSkillButton);
        yield return (SkillType.RageSkill, rageSkillButton);
    }

    private static void SetActive(BaseButton? button, bool on)
    {
        if (button != null)
        {
            button.gameObject.SetActive(on);
        }
    }
}
