namespace Mechvale.Manager;

/// <summary>The application's state: booting, home, loading, playing and the ways back.</summary>
public enum GameState
{
    None,
    FakeLoadingMainScene,
    MainScene,
    LoadingNewScene,
    PlayingScene,
    BackToMainScene,
    BackToChooseRobot,
}
