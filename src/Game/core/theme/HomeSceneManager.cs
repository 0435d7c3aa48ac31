/*
 * Hides the ad banner each time the component is enabled; with no KX_Ads present only the log line
 * is written.
 */
using Mechvale.Engine;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>No banner over the home screen.</summary>
public sealed class HomeSceneManager : Behaviour
{
    protected override void OnEnable()
    {
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.HideBanner();
        }

        QFDebug.Log("HideBanner");
    }
}
