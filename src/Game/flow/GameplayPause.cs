namespace Mechvale.Manager;

/// <summary>
/// Pause and continue requests from the interface; they do nothing where no gameplay manager
/// exists, such as the home scene.
/// </summary>
public static class GameplayPause
{
    public static void Pause() => Request(GameplayState.PauseGameplay);

    public static void Continue() => Request(GameplayState.ContinueGameplay);

    private static void Request(GameplayState state)
    {
        GameplayManager? manager = GameplayManager.Instance;
        if (manager != null)
        {
            manager.UpdateGameplayState(state);
        }
    }
}
