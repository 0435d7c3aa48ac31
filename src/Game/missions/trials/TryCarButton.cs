using DIDUvira;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>The HUD's TRY button on a car pad: a connection check, a rewarded advertisement, then the trial.</summary>
public sealed class TryCarButton : BaseButton
{
    public const string Placement = "reward_try_car_control";

    public CarControlEnum carControlEnum;

    public void SetCarControlEnum(CarControlEnum kind) => carControlEnum = kind;

    public override void OnClickListenerMethod() =>
        TrialRequest.Ask(this, Placement, () =>
        {
            PlayerManager? player = PlayerManager.Instance;
            if (player != null)
            {
                player.TryCarControl(carControlEnum);
            }
        });
}
