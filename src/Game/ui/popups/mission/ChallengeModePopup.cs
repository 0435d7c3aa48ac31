using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Challenge;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// The invitation into the challenge arena. Only its accept button enters; closing it any other
/// way declines and play goes on in the city.
/// </summary>
public sealed class ChallengeModePopup : BasePopup
{
    public const RobotId ArenaRobot = RobotId.Titanor;

    internal Button? acceptButton;
    private Action? acceptListener;
    private bool accepted;

    public override void AddListener()
    {
        base.AddListener();
        acceptListener ??= OnClickAccept;
        PopupSteps.Listen(acceptButton, acceptListener);
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        if (acceptButton != null && acceptListener is not null)
        {
            acceptButton.onClick.RemoveListener(acceptListener);
        }
    }

    internal void OnClickAccept()
    {
        ClickFeedback.Play();
        accepted = true;
        Hide(true);
    }

    public override void OnHideCompleted()
    {
        bool enter = accepted;
        base.OnHideCompleted();
        if (!enter)
        {
            PopupSteps.SetGameplay(GameplayState.Normal);
            return;
        }

        ChallengeEntry.Enter();
    }
}
