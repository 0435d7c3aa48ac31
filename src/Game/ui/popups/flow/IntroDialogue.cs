using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.System;

namespace Mechvale;

/// <summary>The spoken lines of the first-run intro: each change shows the next line and plays its clip. A line without a clip is read in silence; past the last line the last one stays.</summary>
public sealed class IntroDialogue : Behaviour
{
    internal readonly List<string> dialogueList = new();
    internal readonly List<AudioClip?> dialogueAudioClips = new();
    internal Text? _textComp;
    internal int countFrame;

    public bool IsAtLastLine => countFrame >= dialogueList.Count - 1;

    protected override void Start() => PlayClip(0);

    public void ChangeDialogue()
    {
        if (IsAtLastLine)
        {
            return;
        }

        countFrame++;
        if (_textComp != null)
        {
            _textComp.text = LocalizationManager.GetTranslation(dialogueList[countFrame]);
        }

        PlayClip(countFrame);
    }

    private void PlayClip(int index)
    {
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null && index >= 0 && index < dialogueAudioClips.Count && dialogueAudioClips[index] != null)
        {
            sound.PlaySoundIntro(dialogueAudioClips[index]);
        }
    }
}
