/*
 * Starts the game or, while the shown robot or skin is locked, shakes the unlock button. The
 * selection screen sets the state through SetInteractable, which stores it and adjusts colour,
 * effect and captions; OnEnable and the click handler later read that stored flag.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>PLAY with the shown robot; on a robot not yet owned it points at the way to unlock it instead.</summary>
public sealed class PlayButton : UIButton
{
    internal FXButtonScifi? fXButtonScifi;
    internal Text? playText;
    internal Text? unlockToPlayText;
    /// <summary>
    /// Starts true, so the effect plays on enabling until SetInteractable(false) says otherwise.
    /// </summary>
    internal bool isInteractable = true;
    internal Color interactableColor = Color.white;
    internal Color nonInteractableColor = Color.grey;
    internal UnlockButton? unlockButton;

    public bool IsInteractable => isInteractable;

    private FXButtonScifi? Effect
    {
        get
        {
            // Looked up on first use and kept; a failed lookup is tried again on the next read, so
            // callers must handle null.
            if (fXButtonScifi == null)
            {
                fXButtonScifi = GetComponent<FXButtonScifi>();
            }

            return fXButtonScifi == null ? null : fXButtonScifi;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FXButtonScifi? effect = Effect;
        if (isInteractable && effect != null)
        {
            effect.Play();
        }
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        if (!isInteractable)
        {
            if (unlockButton != null)
            {
                unlockButton.Shake();
            }

            return;
        }

        // Shuts the screen's back button, tiles and skin controls before the game state changes,
        // so they take no input during the change.
        BasePopup? selection = GetComponentInParent<SelectRobotPopup>();
        if (selection != null)
        {
            selection.SetInteractable(false);
        }

        PopupSteps.SetGame(GameState.PlayingScene);
    }

    /// <summary>Only the look changes: a locked robot's PLAY still answers, with the shake.</summary>
    public override void SetInteractable(bool value)
    {
        isInteractable = value;
        // Without a button, or with a target graphic that isn't an Image, the tint is skipped and
        // the rest still applies.
        Image? face = ThisButton == null ? null : ThisButton.targetGraphic as Image;
        if (face != null)
        {
            face.color = value ? interactableColor : nonInteractableColor;
        }

        FXButtonScifi? effect = Effect;
        if (effect != null)
        {
            if (value)
            {
                effect.Play();
            }
            else
            {
                effect.Stop();
            }
        }

        if (playText != null)
        {
            playText.gameObject.SetActive(value);
        }

        if (unlockToPlayText != null)
        {
            unlockToPlayText.gameObject.SetActive(!value);
        }
    }
}
