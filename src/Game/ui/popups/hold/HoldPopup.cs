using System.Collections;
using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale;

/// <summary>A short cover that swallows input around cutscene transitions and takes itself away after half a second.</summary>
public sealed class HoldPopup : BasePopup
{
    public const float HoldTime = 0.5f;

    internal Coroutine? waitForHideRoutine;

    protected override void OnEnable()
    {
        StopTimer();
        waitForHideRoutine = StartCoroutine(HideAfterHold());
    }

    protected override void OnDisable() => StopTimer();

    private IEnumerator HideAfterHold()
    {
        yield return ExtensionClass.GetWaitForSeconds(HoldTime);
        waitForHideRoutine = null;
        Hide(true);
    }

    private void StopTimer()
    {
        if (waitForHideRoutine is not null)
        {
            waitForHideRoutine.Stop();
            waitForHideRoutine = null;
        }
    }
}
