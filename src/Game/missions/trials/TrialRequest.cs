using DIDUvira;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>
/// A try button's way to its trial: the button rests while the connection is checked and the
/// advertisement plays, and is usable again whatever the answer; only an earned reward starts the trial.
/// </summary>
public static class TrialRequest
{
    public static void Ask(BaseButton button, string placement, Action start)
    {
        button.SetInteractable(false);
        Action ready = () =>
        {
            if (button != null)
            {
                button.SetInteractable(true);
            }
        };

        CheckInternetManager? connection = CheckInternetManager.Instance;
        if (connection == null)
        {
            ready();
            return;
        }

        connection.CheckConnection(
            () => KX_Interface.current.ShowRewardAds(placement, UserDataManager.CurrentMissionLevel, earned =>
            {
                ready();
                if (earned)
                {
                    start();
                }
            }),
            ready);
    }
}
