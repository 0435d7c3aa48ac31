using DIDUvira;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>Energy: regeneration, and the spend rule that falls back on item mana.</summary>
public sealed partial class PlayerManager
{
    public const float EnergyTickSeconds = 2f;
    public const float ManaEnergy = 100f;

    /// <summary>
    /// Spends (negative) or adds energy. A spend that would leave nothing uses one item mana for
    /// +100 energy instead and is itself not deducted; with no mana it opens the out-of-energy popup.
    /// </summary>
    public bool ChangeEnergyValue(float amount)
    {
        if (energyBar + amount <= 0f)
        {
            if (UserDataManager.ItemMana <= 0)
            {
                // Refused: the action does not happen, so it spent nothing toward the energy task.
                if (controlPopup != null)
                {
                    controlPopup.ShowEnergyRefused();
                }

                ShowPopup(PopupId.OutOfEnergyPopup);
                return false;
            }

            UserDataManager.AddItemMana(-1);
            ChangeEnergyValue(ManaEnergy);
            CountSpend(amount);
            return true;
        }

        energyBar = MathF.Min(energyBar + amount, maxEnergyBar);
        UpdateEnergyBar();
        CountSpend(amount);
        return true;
    }

    private static void CountSpend(float amount)
    {
        if (amount < 0f)
        {
            TaskMission.OnAddValueMission((int)MISSION_TYPE.ConsumeEnergy, -(int)amount);
        }
    }

    private void EnergyRecoverHandle()
    {
        energyTimer.Kill();
        energyBar = MathF.Min(energyBar + 1f, maxEnergyBar);
        UpdateEnergyBar();
        energyTimer.StartCountDown(EnergyTickSeconds, null, null, energyTick);
    }

    private void UpdateEnergyBar()
    {
        if (controlPopup != null)
        {
            controlPopup.UpdateEnergy(energyBar, maxEnergyBar);
        }
    }

    private static void ShowPopup(PopupId id)
    {
        // A catalogue without the popup leaves the HUD's own notice to say it.
        UIManager? popups = UIManager.Instance;
        if (BasePopups.GetResourceData(id) == null)
        {
            return;
        }

        BasePopup? popup = popups.OrNone()?.GetPopup(id);
        if (popup != null)
        {
            popup.Show(true);
        }
    }
}
