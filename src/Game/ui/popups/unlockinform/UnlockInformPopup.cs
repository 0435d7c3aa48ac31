using Mechvale.Characters.Robot;

namespace Mechvale.UI.UnlockInformPopup;

/// <summary>The unlock reveal; only the calls the player record makes exist so far.</summary>
public sealed class UnlockInformPopup : BasePopup
{
    public void InformUnlockRobot(RobotId robotId, bool isShowEquipButton)
    {
    }

    public void InformUnlockSkin(RobotId robotId, SkinId skinId, bool isShowEquipButton)
    {
    }

    public void InformUnlockSkinALitter(RobotId robotId, SkinId skinId, float currentPercent)
    {
    }
}
