/*
 * Shows how much item mana the user holds and spends it on click. The count is drawn at Start and
 * again on each OnItemManaChanged event, while OnEnable and OnDisable add and remove the listeners
 * in matching pairs. A click either trades one mana for player energy or opens a popup, with
 * isInProgress blocking a second click in between.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Item mana: one for 100 energy, or the get-more-energy popup when there is none.</summary>
public sealed class ManaButton : Behaviour
{
    public Text? valueText;
    public bool isInProgress;
    public Button? button;

    /// <summary>
    /// The delegates are built once and kept, so the instance passed to the remove calls is the one
    /// that was added.
    /// </summary>
    private readonly Action<object?> manaChanged;
    private readonly Action clicked;
    private readonly Action popupShown;

    public ManaButton()
    {
        manaChanged = _ => ShowCount();
        clicked = OnClick;
        popupShown = () => isInProgress = false;
    }

    /// <summary>
    /// The listener only reports changes, so the first number has to be drawn here.
    /// </summary>
    protected override void Start() => ShowCount();

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.OnItemManaChanged, manaChanged);
        if (button != null)
        {
            button.onClick.AddListener(clicked);
        }
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.OnItemManaChanged, manaChanged);
        if (button != null)
        {
            button.onClick.RemoveListener(clicked);
        }
    }

    public void OnClick()
    {
        if (isInProgress)
        {
            return;
        }

        // Every path below must clear this flag, or later clicks would be ignored.
        isInProgress = true;
        if (UserDataManager.ItemMana <= 0)
        {
            UIManager? popups = UIManager.Instance;
            BasePopup? popup = popups.OrNone()?.GetPopup(PopupId.GetMoreEnergyPopup);
            if (popup == null)
            {
                // No popup to wait for: nothing would ever clear the flag.
                isInProgress = false;
                return;
            }

            // Showing completes at once until popups animate in; then this waits for the shown step.
            popup.Show(true);
            popupShown();
            return;
        }

        UserDataManager.AddItemMana(-1);
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            player.ChangeEnergyValue(PlayerManager.ManaEnergy);
        }

        isInProgress = false;
    }

    private void ShowCount()
    {
        if (valueText != null)
        {
            valueText.text = string.Format("{0}", UserDataManager.ItemMana);
        }
    }
}
