using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Challenge;

/// <summary>
/// The ways into and out of the arena. The arena brings its own robot with its scene, so neither
/// way writes the player's robot choice.
/// </summary>
public static class ChallengeEntry
{
    public static void Enter() => Load(SceneId.ChallengeMode);

    public static void Leave()
    {
        MissionPopups.Hide(PopupId.FightChallengePopup, null, animated: false);
        Load(SceneId.Gameplay);
    }

    private static void Load(SceneId scene)
    {
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null)
        {
            loader.LoadScene(scene, static () =>
            {
                GameplayManager? gameplay = GameplayManager.Instance;
                if (gameplay != null)
                {
                    gameplay.UpdateGameplayState(GameplayState.Setup);
                }
            });
        }
    }
}
