using Mechvale.Engine;
using Mechvale.Engine.Localization;

namespace Mechvale;

/// <summary>A boss's taunt: one line drawn at random from its list, typed out once. An empty list keeps the text as it stands.</summary>
public sealed class BossDialogueText : DialogueText
{
    internal readonly List<string> dialogueList = new();
    internal bool isShowing;

    protected override void Start()
    {
        ShowDialogueText();
        base.Start();
    }

    public void ShowDialogueText()
    {
        if (isShowing)
        {
            return;
        }

        isShowing = true;
        ResolveText();
        if (dialogueList.Count == 0 || dialogTextComponent == null)
        {
            return;
        }

        dialogTextComponent.text = LocalizationManager.GetTranslation(dialogueList[Rng.Range(0, dialogueList.Count)]);
    }
}
