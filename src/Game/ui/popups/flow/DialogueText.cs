/*
 * Types a line out by taking the text already in the text element, blanking it, and writing back a
 * growing part each frame. Start stores that text in lines, and StartDialogue hands it to the
 * TypeLine coroutine. A subclass that picks its own line must set the text before calling
 * base.Start, since the line is read there.
 */
using System.Collections;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale;

/// <summary>Types its text's line out over half a second, as a speaker would say it.</summary>
public class DialogueText : Behaviour
{
    public const float TypeSeconds = 0.5f;

    internal Text? dialogTextComponent;
    internal string[] lines = new string[1];
    internal int index;
    private Coroutine? typing;

    protected override void Start()
    {
        ResolveText();
        if (dialogTextComponent == null)
        {
            return;
        }

        if (lines.Length == 0)
        {
            lines = new string[1];
        }

        lines[0] = dialogTextComponent.text;
        dialogTextComponent.text = string.Empty;
        StartDialogue();
    }

    /// <summary>The text element on the same object when none was set.</summary>
    protected void ResolveText()
    {
        if (dialogTextComponent == null)
        {
            dialogTextComponent = GetComponent<Text>();
        }
    }

    public void StartDialogue()
    {
        index = 0;
        if (typing is not null)
        {
            // A run still typing is stopped first, or two coroutines would write different lengths
            // into the same element.
            typing.Stop();
        }

        typing = StartCoroutine(TypeLine(lines.Length > 0 ? lines[0] ?? string.Empty : string.Empty));
    }

    private IEnumerator TypeLine(string line)
    {
        float elapsed = 0f;
        // Starts at -1 so the first pass writes even when no letters are due.
        int written = -1;
        while (elapsed < TypeSeconds)
        {
            elapsed += Time.deltaTime;
            // Rounding up shows a letter early: 10 letters at 0.12 s give 2.4, so 3 appear.
            int shown = Math.Min(line.Length, (int)MathF.Ceiling(line.Length * Math.Clamp(elapsed / TypeSeconds, 0f, 1f)));
            if (shown != written)
            {
                written = shown;
                Write(line.Substring(0, shown));
            }

            yield return null;
        }

        Write(line);
        typing = null;
    }

    private void Write(string value)
    {
        if (dialogTextComponent != null)
        {
            dialogTextComponent.text = value;
        }
    }
}
