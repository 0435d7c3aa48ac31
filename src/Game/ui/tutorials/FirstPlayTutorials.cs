using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale;

/// <summary>
/// On a player's first runs in the city: the movement hint once play is under way, then the
/// mission hint once the movement hint is closed. Each shows until its flag is saved.
/// </summary>
public sealed class FirstPlayTutorials : Behaviour
{
    /// <summary>Seconds of calm play before a hint comes up.</summary>
    public const float Settle = 1.5f;

    private GameplayManager? seenIn;
    private float calmFor;
    private TUTPopup? open;

    protected override void Update()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay == null || (UserDataManager.MoveTUT && UserDataManager.GameplayTUT))
        {
            return;
        }

        if (!ReferenceEquals(seenIn, gameplay))
        {
            seenIn = gameplay;
            calmFor = 0f;
            open = null;
        }

        if (open != null && open.isActiveAndEnabled)
        {
            return;
        }

        bool calm = gameplay.gameplayState is GameplayState.Normal or GameplayState.ContinueGameplay;
        calmFor = calm ? calmFor + Time.unscaledDeltaTime : 0f;
        if (calmFor < Settle)
        {
            return;
        }

        calmFor = 0f;
        open = !UserDataManager.MoveTUT ? Tutorials.ShowMove() : Tutorials.ShowMission();
    }
}
