using Mechvale.Engine;

namespace Mechvale;

/// <summary>
/// The first fight's hint. Play stops a second after it shows, by a wait that belongs to the panel,
/// so a panel closed within that second never pauses, and its close lets go only of its own pause.
/// </summary>
public sealed class FightMissionTUT : TUTPopup
{
    public const float PauseDelay = 1f;

    private Coroutine? pauseLater;

    protected override void OnEnable()
    {
        base.OnEnable();
        pauseLater = this.CallWithDelay(HoldPause, PauseDelay);
    }

    protected override void OnDisable()
    {
        if (pauseLater != null)
        {
            StopCoroutine(pauseLater);
            pauseLater = null;
        }

        base.OnDisable();
    }

    public override void CloseButtonOnclick(Action? action)
    {
        ReleasePause();
        SetPopup(false);
    }
}
