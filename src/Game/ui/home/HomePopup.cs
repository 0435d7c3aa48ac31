using DIDUvira;

namespace Mechvale.UI.HomePopup;

/// <summary>The home screen over the showroom; its buttons each open one screen. Made afresh each time it shows.</summary>
public sealed class HomePopup : BasePopup
{
    internal TUTPopup? _tutPopup;

    public HomePopup() => isDestroyOnHide = true;

    public override void OnShowStarted()
    {
        base.OnShowStarted();
        if (_tutPopup != null)
        {
            _tutPopup.SetPopup(!UserDataManager.HomeTUT);
        }
    }

    /// <summary>Nothing posts this today; it shows the home hint should a daily hint ever ask for it.</summary>
    public void OnDailyRewardTUTChange(object? param)
    {
        if (_tutPopup != null)
        {
            _tutPopup.SetPopup(true);
        }
    }
}
