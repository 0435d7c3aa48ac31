using DIDUvira;

namespace Mechvale;

/// <summary>The boss fight's introduction; play waits for it.</summary>
public sealed class BossFightIntro : TUTPopup
{
    public override void CloseButtonOnclick(Action? action)
    {
        UserDataManager.IntroBoss = true;
        ReleasePause();
        SetPopup(false);
    }
}
