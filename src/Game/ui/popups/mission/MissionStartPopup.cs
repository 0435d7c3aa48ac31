/*
 * Shows the mission's text and icon, then turns the start click into a running mission. Init fills
 * the view from the mission data, and OnClickStart queues MissionManager.StartMission to run when
 * the hide completes. Show and Hide are a pair: the first brings up the MRec advertisement, and
 * the second takes it down and marks the tutorial hint as seen.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.Mission;

namespace Mechvale.UI;

/// <summary>
/// The briefing before a story mission. Only its start button leaves it: the mission must be taken
/// once the marker was walked into, so the close control does nothing.
/// </summary>
public sealed class MissionStartPopup : BasePopup, IMissionBriefing
{
    internal Text? describeText;
    internal Image? missionIcon;
    internal GameObject? missionTUTGO;
    internal Button? startButton;
    private Action? startListener;

    public void Init(MissionData data)
    {
        // Posted before the null check, so listeners hear of the acceptance even when there is no
        // data to display.
        EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        if (data == null)
        {
            return;
        }

        if (describeText != null)
        {
            describeText.text = LocalizationManager.GetTranslation(data.localizedString);
        }

        if (missionIcon != null)
        {
            missionIcon.sprite = MissionIcons.For(data.missionType);
        }

        if (missionTUTGO != null)
        {
            // The hint shows while the saved MissionTUT flag is false. Hide sets that flag, so
            // later briefings come without it.
            missionTUTGO.SetActive(!UserDataManager.MissionTUT);
        }
    }

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        PopupSteps.ShowMRec();
    }

    public override void OnClickCloseListenerMethod()
    {
    }

    public override void AddListener()
    {
        base.AddListener();
        if (startButton != null)
        {
            startListener ??= OnClickStart;
            startButton.onClick.AddListener(startListener);
        }
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        if (startButton != null && startListener is not null)
        {
            startButton.onClick.RemoveListener(startListener);
        }
    }

    internal void OnClickStart()
    {
        ClickFeedback.Play();
        MissionManager? missions = MissionManager.Instance;
        // Without a mission manager the popup still closes, but no mission is started.
        if (missions != null)
        {
            SetOnCompleteHide(missions.StartMission);
        }

        Hide(true);
    }

    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        base.Hide(isDoAnimation, delay);
        // Written only while still false, so later hides do not store the same value again.
        if (!UserDataManager.MissionTUT)
        {
            UserDataManager.MissionTUT = true;
        }

        PopupSteps.HideMRec();
    }
}
