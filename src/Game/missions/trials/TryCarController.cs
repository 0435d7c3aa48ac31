/*
 * Passes this pad's car kind to the HUD's car try button whenever TrialPad shows or withdraws the
 * offer.
 */
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>A trial car's pad.</summary>
public sealed class TryCarController : TrialPad
{
    public CarControlEnum carControlEnum;

    protected override void Offer(ControlPopup hud, bool shown) => hud.SetTryCarButton(shown, carControlEnum);
}
