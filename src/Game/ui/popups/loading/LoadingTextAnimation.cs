/*
 * Rewrites a text element in an endless coroutine begun in Start, adding one to three dots to the
 * translated word at each step. The word is translated again on every write, so a language change
 * shows at the next step.
 */
using System.Collections;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.LoadingScenePopup;

/// <summary>"Loading" with one, two, then three dots, round and round, while the screen is up.</summary>
public sealed class LoadingTextAnimation : Behaviour
{
    public const string Term = "LOADING";

    public const float StepTime = 0.3f;

    public const int MaxDots = 3;

    internal Text? text;
    internal bool isToUpper = true;

    private Text? Target
    {
        get
        {
            // Looked up on first need and kept in the field.
            if (text == null)
            {
                text = GetComponent<Text>();
            }

            return text.OrNone();
        }
    }

    protected override void Start() => StartCoroutine(Animate());

    private IEnumerator Animate()
    {
        int dots = 1;
        while (true)
        {
            Write(dots);
            yield return ExtensionClass.GetWaitForSeconds(StepTime);
            // Steps 1, 2, 3 and back to 1: with 3 dots, 3 % 3 + 1 is 1.
            dots = (dots % MaxDots) + 1;
        }
    }

    private void Write(int dots)
    {
        Text? target = Target;
        if (target == null)
        {
            return;
        }

        target.text = LocalizationManager.GetTranslation(Term) + new string('.', dots);
        if (!isToUpper)
        {
            return;
        }

        try
        {
            // The text is already written in mixed case, so an exception here still leaves a
            // readable line.
            target.text = LocalizationManager.ToUpperForLanguage(target.text);
        }
        catch (Exception)
        {
            // A language the upper-casing cannot handle keeps the text as written.
        }
    }
}
