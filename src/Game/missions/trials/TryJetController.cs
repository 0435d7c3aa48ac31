/*
 * Passes this pad's jet kind to the HUD's jet try button whenever TrialPad shows or withdraws the
 * offer.
 */
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>A trial jet's pad.</summary>
public sealed class TryJetController : TrialPad
{
    public JetControlEnum jetControlEnum;

    protected override void Offer(ControlPopup hud, bool shown) => hud.SetTryJetButton(shown, jetControlEnum);
}
