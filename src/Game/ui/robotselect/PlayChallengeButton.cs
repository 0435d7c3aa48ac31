/*
 * Stores Titanor as the chosen robot, closes the selection screen and loads the challenge scene.
 * The choice is written first, and the gameplay state moves to Setup in the load callback rather
 * than at the click.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Manager;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>The arena, where Titanor is won: it is fought with Titanor.</summary>
public sealed class PlayChallengeButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        UserDataManager.ChosenRobotId = RobotId.Titanor;
        SelectRobotPopup? selection = GetComponentInParent<SelectRobotPopup>();
        if (selection != null)
        {
            selection.SelfDestroy();
        }

        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null)
        {
            loader.LoadScene(SceneId.ChallengeMode, () => PopupSteps.SetGameplay(GameplayState.Setup));
        }
    }
}
