/*
 * Starts the glow pulse when the button is enabled and hands a click to HomeToSelection, which
 * hides home and changes the hall's state.
 */
using Mechvale.WaitingHall;

namespace Mechvale.UI.HomePopup;

/// <summary>PLAY: the home screen steps aside for robot selection.</summary>
public sealed class PlayButton : UIButton
{
    internal FXButtonScifi? fXButtonScifi;

    public FXButtonScifi? Effect
    {
        get
        {
            if (fXButtonScifi == null)
            {
                fXButtonScifi = GetComponent<FXButtonScifi>();
            }

            // Whatever compares equal to null leaves here as a plain null.
            return fXButtonScifi == null ? null : fXButtonScifi;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FXButtonScifi? effect = Effect;
        if (effect != null)
        {
            // Harmless if the effect's own OnEnable has already started it, since Play returns
            // while playing.
            effect.Play();
        }
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        HomeToSelection.Go();
    }
}
