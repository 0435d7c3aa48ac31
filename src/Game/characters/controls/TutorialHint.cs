/*
 * Shows a container for a fixed time through a coroutine run on the owning control. The owner
 * calls Show once and Stop whenever the hint should end early.
 */
using System.Collections;
using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>A hint shown for a few seconds beside a control the first time it appears.</summary>
public sealed class TutorialHint
{
    public const float HintSeconds = 5f;

    private Coroutine? running;

    public void Show(Behaviour owner, GameObject? container)
    {
        if (container == null || !owner.isActiveAndEnabled)
        {
            return;
        }

        // Ends an earlier run first, so its timer cannot hide the new hint too soon.
        Stop(container);
        running = owner.StartCoroutine(ShowFor(container));
    }

    public void Stop(GameObject? container)
    {
        if (running != null)
        {
            running.Stop();
            running = null;
        }

        // Hidden here as well, since a stopped coroutine never reaches its own hiding step.
        if (container != null)
        {
            container.SetActive(false);
        }
    }

    private static IEnumerator ShowFor(GameObject container)
    {
        container.SetActive(true);
        yield return ExtensionClass.GetWaitForSeconds(HintSeconds);
        container.SetActive(false);
    }
}
