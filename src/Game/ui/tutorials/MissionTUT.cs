using DIDUvira;

namespace Mechvale;

/// <summary>The play screen's hint to walk into a mission marker; it stops play while shown.</summary>
public sealed class MissionTUT : TUTPopup
{
    public override void CloseButtonOnclick(Action? action)
    {
        UserDataManager.GameplayTUT = true;
        ReleasePause();
        SetPopup(false);
    }
}
