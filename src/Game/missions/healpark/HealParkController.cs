using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Gameplay.HealPark;

/// <summary>
/// The heal park's map object, found by the player's bodies when they stand near it, with the
/// beacon that points the way to it when health runs low.
/// </summary>
public class HealParkController : Behaviour
{
    /// <summary>How near a player body must stand to find the park.</summary>
    public const float ReachRadius = 10f;

    public GameObject? onScreenIndicator;
    public GameObject? offScreenIndicator;

    public CompassPoint? compassPoint;

    public bool IsIndicatorOn { get; private set; }

    public void SetMinimapToHeal(bool isEnable)
    {
        IsIndicatorOn = isEnable;
        if (onScreenIndicator != null)
        {
            onScreenIndicator.SetActive(isEnable);
        }

        if (offScreenIndicator != null)
        {
            offScreenIndicator.SetActive(isEnable);
        }

        // The park sits on the compass always; over the world and at the edge only when health runs low.
        if (compassPoint != null)
        {
            compassPoint.showOnScreen = isEnable;
            compassPoint.showOffScreen = isEnable;
        }
    }
}
