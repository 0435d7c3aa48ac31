/*
 * Hooks the robot button while enabled, on top of the close button that TUTPopup hooks. Clicking
 * the robot button hides the panel but saves nothing; only CloseButtonOnclick sets PlayTUT.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale;

/// <summary>The robot selection's two-step hint: first the robot, then PLAY.</summary>
public sealed class SelectTUT : TUTPopup
{
    internal GameObject? firstTUTContainter;
    internal GameObject? secondTUTContainter;
    internal Button? buttonFirstContainer;
    internal Button? _playButton;
    private Action? firstStepListener;

    protected override void OnEnable()
    {
        if (buttonFirstContainer != null)
        {
            // Made once and kept, so OnDisable removes the very delegate added here.
            firstStepListener ??= OnFirstStep;
            buttonFirstContainer.onClick.AddListener(firstStepListener);
        }

        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (buttonFirstContainer != null && firstStepListener is not null)
        {
            buttonFirstContainer.onClick.RemoveListener(firstStepListener);
        }

        base.OnDisable();
    }

    public void SetContainerTUT(bool first, bool second)
    {
        if (firstTUTContainter != null)
        {
            firstTUTContainter.SetActive(first);
        }

        if (secondTUTContainter != null)
        {
            secondTUTContainter.SetActive(second);
        }
    }

    public override void CloseButtonOnclick(Action? action)
    {
        UserDataManager.PlayTUT = true;
        SetPopup(false);
    }

    // The first step only steps aside; the flag waits for the second.
    private void OnFirstStep()
    {
        // Both containers go dark along with the panel, so showing it again needs SetContainerTUT
        // to pick the step to display.
        SetContainerTUT(false, false);
        SetPopup(false);
    }
}
