/*
 * Fills in and animates the unlock reveal. InformUnlockRobot and InformUnlockSkin share Inform for
 * a full unlock, while InformUnlockSkinALitter shows a percentage that UpdateRobotProgressAfterAds
 * can raise later. Both paths place the robot first, then aim the equip button and start the
 * portrait's fill, which Update carries forward frame by frame. Show is separate from the content:
 * it plays the sound and runs the coroutine that brings the close control in late.
 */
using System.Collections;
using System.Globalization;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.System;

namespace Mechvale.UI.UnlockInformPopup;

/// <summary>
/// The reveal of a newly unlocked robot or skin, or of a skin partly unlocked ("65%") with the
/// offer of more progress for an advertisement. Its close control shows only after a moment, so
/// the reveal is seen before it can be tapped away.
/// </summary>
public sealed class UnlockInformPopup : BasePopup
{
    public const float CloseDelay = 1.5f;
    public const float AppearSeconds = 1f;

    internal Transform? robotPlacement;
    internal RobotData? currentRobotData;
    internal GameObject? currentUIRobot;
    internal EquipButton? equipButton;
    internal PlusPercentButton? plusPercentButton;
    internal CloseButton? closePopupButton;
    internal TitleText? titleText;
    internal string newRobot = "Popup/Unlock/NewRobot";
    internal string newSkin = "Popup/Unlock/NewSkin";
    internal AudioClip? showAudioClip;
    internal GameObject? victoryTitle;
    /// <summary>
    /// Progress from 0 to 100 for a partial unlock; the full-unlock path neither reads nor sets it.
    /// </summary>
    internal float currentPercent;
    internal SkinId currentSkinId;
    /// <summary>
    /// The pending wait for the close control, or null when none is running.
    /// </summary>
    internal Coroutine? _waitCloseRoutineCached;

    /// <summary>The robot's picture while no showroom model stands in the placement; its fill is the appear effect.</summary>
    internal Image? robotPortrait;
    internal readonly Dictionary<RobotId, Sprite> portraits = new();

    private float appearFrom;
    private float appearTo;
    /// <summary>
    /// Seconds since the fill began; a negative value means no fill is running.
    /// </summary>
    private float appearClock = -1f;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(showAudioClip);
        }

        // A wait left from an earlier showing would otherwise bring the close control in before
        // this showing's full delay.
        if (_waitCloseRoutineCached is not null)
        {
            StopCoroutine(_waitCloseRoutineCached);
        }

        if (closePopupButton != null)
        {
            closePopupButton.SetActive(false);
        }

        _waitCloseRoutineCached = isActiveAndEnabled ? StartCoroutine(ShowCloseLater()) : null;
    }

    /// <summary>
    /// Cancels a wait still pending when the popup goes, so the close control is not switched on
    /// after the hide.
    /// </summary>
    public override void OnHideCompleted()
    {
        if (_waitCloseRoutineCached is not null)
        {
            StopCoroutine(_waitCloseRoutineCached);
            _waitCloseRoutineCached = null;
        }

        base.OnHideCompleted();
    }

    public void InformUnlockRobot(RobotId robotId, bool isShowEquipButton) => Inform(robotId, SkinId.Default, isShowEquipButton, newRobot);

    public void InformUnlockSkin(RobotId robotId, SkinId skinId, bool isShowEquipButton) => Inform(robotId, skinId, isShowEquipButton, newSkin);

    /// <summary>
    /// The order matters: UpdateButton and SetSkinProgress both read currentPercent, and
    /// SetSkinProgress needs the robot data that SetRobotProgress loads.
    /// </summary>
    public void InformUnlockSkinALitter(RobotId robotId, SkinId skinId, float currentPercent)
    {
        this.currentPercent = currentPercent;
        UpdateButton();
        SetRobotProgress(robotId);
        SetSkinProgress(skinId);
        // Caps only the title; a value above 100 stays in the field and still counts as complete.
        ShowPercentTitle(MathF.Min(currentPercent, 100f));
    }

    /// <summary>
    /// Adds the advertisement's share and replays the fill over it: at 65 with 20 more, the field
    /// becomes 85, the portrait fills from 0.65 to 0.85 and the title reads "85%".
    /// </summary>
    public void UpdateRobotProgressAfterAds(int percent)
    {
        currentPercent = MathF.Min(currentPercent + percent, 100f);
        UpdateButton();
        Appear(currentPercent - percent, currentPercent);
        ShowPercentTitle(currentPercent);
        if (closePopupButton != null)
        {
            // Has to come after UpdateButton, which would leave the "miss it" caption while
            // progress is below 100.
            closePopupButton.SetText(CloseButton.CloseButtonType.TapToContinue);
        }
    }

    public void SetRobot(RobotId robotId) => PlaceRobot(robotId);

    public void SetRobotProgress(RobotId robotId) => PlaceRobot(robotId);

    public void SetSkin(SkinId skinId)
    {
        AimEquip(skinId);
        // A full unlock fills the portrait from empty to whole.
        Appear(0f, 100f);
    }

    public void SetSkinProgress(SkinId skinId)
    {
        currentSkinId = skinId;
        AimEquip(skinId);
        // Shows the last ten points as the gain: 65 fills from 55 to 65. A value under 10 gives a
        // negative start, which Appear clamps to an empty picture.
        Appear(currentPercent - 10f, currentPercent);
    }

    /// <summary>
    /// Offers either equipping or more progress, never both: exactly 100 counts as complete, 99.9
    /// does not.
    /// </summary>
    public void UpdateButton()
    {
        bool complete = currentPercent >= 100f;
        if (equipButton != null)
        {
            equipButton.SetActive(complete);
        }

        if (plusPercentButton != null)
        {
            plusPercentButton.SetActive(!complete);
        }

        if (closePopupButton != null)
        {
            closePopupButton.SetText(complete ? CloseButton.CloseButtonType.TapToContinue : CloseButton.CloseButtonType.MissIt);
        }
    }

    /// <summary>
    /// Passes the lock on to the two buttons held here, so callers such as PlusPercentButton need
    /// only address the popup.
    /// </summary>
    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        if (plusPercentButton != null)
        {
            plusPercentButton.SetInteractable(allow);
        }

        if (closePopupButton != null)
        {
            closePopupButton.SetInteractable(allow);
        }
    }

    /// <summary>The percentage as the title shows it: the number as written, then "%".</summary>
    public static string PercentText(float percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Moves the fill in a straight line over AppearSeconds. Going from 55 to 65, half a second in
    /// gives t = 0.5 and a fill of 0.6.
    /// </summary>
    protected override void Update()
    {
        if (appearClock < 0f || robotPortrait == null)
        {
            return;
        }

        appearClock += Time.deltaTime;
        float t = MathF.Min(1f, appearClock / AppearSeconds);
        robotPortrait.fillAmount = Math.Clamp((appearFrom + ((appearTo - appearFrom) * t)) / 100f, 0f, 1f);
        // t is capped at 1, so the last step lands exactly on the end value before the clock goes
        // back to idle.
        if (t >= 1f)
        {
            appearClock = -1f;
        }
    }

    /// <summary>
    /// The full unlock: the caller decides whether equipping is offered, and the extra-progress
    /// button is always put away.
    /// </summary>
    private void Inform(RobotId robotId, SkinId skinId, bool isShowEquipButton, string titleTerm)
    {
        if (equipButton != null)
        {
            equipButton.SetActive(isShowEquipButton);
        }

        if (plusPercentButton != null)
        {
            plusPercentButton.SetActive(false);
        }

        if (closePopupButton != null)
        {
            closePopupButton.SetText(CloseButton.CloseButtonType.TapToContinue);
        }

        // The robot goes first, because SetSkin aims the equip button with the id from the robot
        // data loaded here.
        SetRobot(robotId);
        SetSkin(skinId);
        if (titleText != null)
        {
            titleText.SetText(LocalizationManager.GetTranslation(titleTerm).ToUpperInvariant());
            titleText.SetToTop();
        }

        if (victoryTitle != null)
        {
            victoryTitle.SetActive(false);
        }
    }

    private void ShowPercentTitle(float percent)
    {
        if (titleText != null)
        {
            titleText.SetText(PercentText(percent));
            titleText.SetToMiddle();
        }

        if (victoryTitle != null)
        {
            victoryTitle.SetActive(true);
        }
    }

    /// <summary>
    /// Loads the robot's data and replaces whatever stands in the placement with its model. Without
    /// data or a template the placement is left empty and currentUIRobot null.
    /// </summary>
    private void PlaceRobot(RobotId robotId)
    {
        currentRobotData = Robots.GetResourceData(robotId);
        if (robotPlacement != null)
        {
            // Runs from the last child down, so the remaining indexes stay valid even if a child
            // leaves the list as it is destroyed.
            for (int i = robotPlacement.childCount - 1; i >= 0; i--)
            {
                Destroy(robotPlacement.GetChild(i).gameObject);
            }

            currentUIRobot = null;
            if (currentRobotData != null && Templates.Get(currentRobotData.UIRobotTemplate) is { } template)
            {
                currentUIRobot = Instantiate(template, robotPlacement, false);
            }
        }

        if (robotPortrait != null && portraits.TryGetValue(robotId, out Sprite? portrait))
        {
            robotPortrait.sprite = portrait;
        }
    }

    /// <summary>
    /// Takes the robot from currentRobotData, so it is only meaningful after PlaceRobot; without
    /// that data the button is not touched.
    /// </summary>
    private void AimEquip(SkinId skinId)
    {
        if (equipButton != null && currentRobotData != null)
        {
            equipButton.Init(currentRobotData.id, skinId);
        }
    }

    /// <summary>
    /// Takes percentages, not fractions, and restarts the clock, so a new fill replaces one in
    /// progress. The starting amount is applied at once so the old fill is not seen until the next
    /// Update.
    /// </summary>
    private void Appear(float from, float to)
    {
        appearFrom = from;
        appearTo = to;
        appearClock = 0f;
        if (robotPortrait != null)
        {
            robotPortrait.fillAmount = Math.Clamp(from / 100f, 0f, 1f);
        }
    }

    private IEnumerator ShowCloseLater()
    {
        yield return new WaitForSeconds(CloseDelay);
        if (closePopupButton != null)
        {
            closePopupButton.SetActive(true);
        }

        // Marks the wait as finished, so Show and OnHideCompleted do not try to stop a coroutine
        // that has already ended.
        _waitCloseRoutineCached = null;
    }
}
