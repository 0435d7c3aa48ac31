using DIDUvira;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>The HUD's TRY button on a jet pad: a connection check, a rewarded advertisement, then the trial.</summary>
public sealed class TryJetButton : BaseButton
{
    public const string Placement = "reward_try_jet_control";

    public JetControlEnum jetControlEnum;

    public void SetJetControlEnum(JetControlEnum kind) => jetControlEnum = kind;

    public override void OnClickListenerMethod() =>
        TrialRequest.Ask(this, Placement, () =>
        {
            PlayerManager? player = PlayerManager.Instance;
            if (player != null)
            {
                player.TryJetControl(jetControlEnum);
            }
        });
}
