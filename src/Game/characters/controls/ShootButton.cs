/*
 * Announces shots through a static event and handles the tutorials around them. Awake hands this
 * button to the PlayerManager, a click raises the event before any tutorial work, and SetActive
 * shows a one-time hint that a click or disabling takes away.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Shooting: the shooter listens; the first shot explains energy.</summary>
public sealed class ShootButton : GameplayButton
{
    public GameObject? shootTutContainer;

    private readonly TutorialHint hint = new();

    /// <summary>The player's shooter subscribes here.</summary>
    public static event Action? ShootButtonOnclick;

    protected override void Awake()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            player.shootButton = this;
        }
    }

    public override void OnClickListenerMethod()
    {
        ShootButtonOnclick?.Invoke();
        // The flag is only read here, so the energy tutorial is requested on each shot until it is
        // set elsewhere.
        if (!UserDataManager.EnergyTUT)
        {
            PlayerManager? player = PlayerManager.Instance;
            if (player != null && player.controlPopup != null)
            {
                player.controlPopup.ShowEnergyTUT();
            }
        }

        hint.Stop(shootTutContainer);
    }

    public override void SetActive(bool value)
    {
        gameObject.SetActive(value);
        if (value && !UserDataManager.ShootButtonTutorial)
        {
            UserDataManager.ShootButtonTutorial = true;
            hint.Show(this, shootTutContainer);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        hint.Stop(shootTutContainer);
    }
}
