using System.Collections;
using Mechvale.Engine;
using Mechvale.Sdk.Attribution;
using QF.Utilities;

/// <summary>Switches the attribution platform on when the game starts.</summary>
public sealed class ATT : Behaviour
{
    /// <summary>The object carrying the attribution platform, set by the boot scene; may be none.</summary>
    public GameObject? attributionObject;

    public bool isCheckShowCMP;

    protected override void Start()
    {
        if (attributionObject != null)
        {
            attributionObject.SetActive(true);
        }

        AttributionPlatform.Start();
    }

#pragma warning disable IDE1006 // the routine keeps its established name
    public IEnumerator delayCheckShowCPM()
    {
        yield return ExtensionClass.GetWaitForSeconds(1f);
        AppOpenAdManager? manager = AppOpenAdManager.Instance;
        if (manager != null)
        {
            manager.CheckShowCMP();
        }
        else
        {
            QFDebug.Log("AppOpenAdManager null");
        }
    }
#pragma warning restore IDE1006

    public void CheckTrackingStatus()
    {
    }
}
