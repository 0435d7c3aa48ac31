using Mechvale.Gameplay.Trials;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// What the modes ask of the HUD: the trial pads' TRY buttons in the context spot (offered only when
/// nothing else holds it and no transformation runs), and the fight hint after the first cutscene.
/// </summary>
public partial class ControlPopup
{
    public TryCarButton? tryCarButton;
    public TryJetButton? tryJetButton;

    public bool IsTryCarShown => IsUp(tryCarButton);

    public bool IsTryJetShown => IsUp(tryJetButton);

    private bool IsOtherContextShown => IsWeaponShown || IsHealShown || IsCoinAdsShown || IsEnterChallengeShown;

    public virtual void SetTryCarButton(bool shown, CarControlEnum kind)
    {
        if (tryCarButton == null)
        {
            return;
        }

        if (!shown)
        {
            if (tryCarButton.carControlEnum == kind)
            {
                tryCarButton.gameObject.SetActive(false);
            }

            return;
        }

        // An offer already up stays as it is: a pending request keeps its button resting.
        if (IsTryCarShown && tryCarButton.carControlEnum == kind)
        {
            return;
        }

        PlayerManager? player = PlayerManager.Instance;
        if (IsOtherContextShown || IsTryJetShown || (player != null && (player.isTransforming || player.IsTrying)))
        {
            return;
        }

        tryCarButton.SetCarControlEnum(kind);
        tryCarButton.SetInteractable(true);
        tryCarButton.gameObject.SetActive(true);
    }

    public virtual void SetTryJetButton(bool shown, JetControlEnum kind)
    {
        if (tryJetButton == null)
        {
            return;
        }

        if (!shown)
        {
            if (tryJetButton.jetControlEnum == kind)
            {
                tryJetButton.gameObject.SetActive(false);
            }

            return;
        }

        if (IsTryJetShown && tryJetButton.jetControlEnum == kind)
        {
            return;
        }

        PlayerManager? player = PlayerManager.Instance;
        if (IsOtherContextShown || IsTryCarShown || (player != null && (player.isTransforming || player.IsTrying)))
        {
            return;
        }

        tryJetButton.SetJetControlEnum(kind);
        tryJetButton.SetInteractable(true);
        tryJetButton.gameObject.SetActive(true);
    }

    /// <summary>A trial starting takes its button away.</summary>
    public void HideTryButtons()
    {
        if (tryCarButton != null)
        {
            tryCarButton.gameObject.SetActive(false);
        }

        if (tryJetButton != null)
        {
            tryJetButton.gameObject.SetActive(false);
        }
    }
}
