using Mechvale.Engine;
using Mechvale.Gameplay.Mission;

namespace Mechvale.Manager;

/// <summary>
/// A trigger a little deeper than a closed gate: the player's body slides along solids without a
/// contact event, so walking up to the gate is what counts as bumping it.
/// </summary>
public sealed class GateBumpZone : Behaviour
{
    public LoadEndlessModeController? gate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (gate != null && PlayerTouch.IsPlayer(other))
        {
            gate.Bump();
        }
    }
}
