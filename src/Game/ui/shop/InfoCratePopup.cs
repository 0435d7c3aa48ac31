using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>What a crate may hold: with the guaranteed robot owned, the list without it.</summary>
public sealed class InfoCratePopup : BasePopup
{
    internal GameObject? grid3Items;
    internal GameObject? grid2Items;

    protected override void Start()
    {
        bool owned = UserDataManager.IsUnlockedRobot(CrateDraw.GuaranteedRobot);
        if (grid2Items != null)
        {
            grid2Items.SetActive(owned);
        }

        if (grid3Items != null)
        {
            grid3Items.SetActive(!owned);
        }
    }
}
