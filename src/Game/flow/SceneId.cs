namespace Mechvale.Manager;

/// <summary>Every scene the game loads; names come from the scene table.</summary>
public enum SceneId
{
    None,
    FakeLoading,
    MainHome,
    Gameplay,
    EndlessMode,
    TryCharMode,
    ChallengeMode,
}
