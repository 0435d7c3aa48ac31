using System.Collections;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.System;

namespace Mechvale.UI;

/// <summary>
/// The first-run intro: subtitled lines over the city's story, then the first visit to the streets.
/// The lines step on by time (the intro has no animation to drive them); SKIP goes straight on.
/// </summary>
public sealed class IntroPopup : BasePopup
{
    public const float LineSeconds = 3.5f;

    internal AudioClip? _mainThemeAudioClip;
    internal Button? skipButton;
    internal IntroDialogue? dialogue;
    private Action? skipListener;
    private bool completed;

    public override void OnShowStarted()
    {
        MusicSystem? music = MusicSystem.Instance;
        if (music != null && _mainThemeAudioClip != null)
        {
            music.PlayMusic(_mainThemeAudioClip);
        }

        PopupSteps.HideLive(PopupId.HomePopup);
        base.OnShowStarted();
        StartCoroutine(StepLines());
    }

    public override void AddListener()
    {
        base.AddListener();
        skipListener ??= OnClickSkip;
        PopupSteps.Listen(skipButton, skipListener);
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        PopupSteps.Unlisten(skipButton, skipListener);
    }

    /// <summary>Escape skips as the button does.</summary>
    public override void OnClickCloseListenerMethod() => OnClickSkip();

    internal void OnClickSkip()
    {
        if (skipButton != null)
        {
            skipButton.gameObject.SetActive(false);
        }

        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.KillSound();
        }

        OnCompletedIntro();
    }

    public void OnCompletedIntro()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        Hide(true);
    }

    public override void OnHideCompleted()
    {
        // The intro leads from the home screen into the streets; once play has gone elsewhere it leads nowhere.
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null && loader.CurrentSceneId == SceneId.MainHome)
        {
            loader.LoadScene(SceneId.Gameplay, () =>
            {
                UserDataManager.IntroMain = true;
                SoundSystem? sound = SoundSystem.Instance;
                if (sound != null)
                {
                    sound.KillSound();
                }

                PopupSteps.SetGameplay(GameplayState.Setup);
            });
        }

        base.OnHideCompleted();
    }

    private IEnumerator StepLines()
    {
        while (!completed)
        {
            yield return ExtensionClass.GetWaitForSeconds(LineSeconds);
            if (dialogue == null || dialogue.IsAtLastLine)
            {
                OnCompletedIntro();
                yield break;
            }

            dialogue.ChangeDialogue();
        }
    }
}
