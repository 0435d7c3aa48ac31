/*
 * Probes for a nearby pick-up on each physics step and mirrors the answer to the HUD's equip
 * button. Taking a weapon arrives as the SpawnWeaponInChar event, which stores a standing spot's
 * weapon row and then has the robot spawn it. CompleteMission and LoseMission both lead to
 * ClearMission, which empties the hand. Listeners are held only while the component is enabled.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Gameplay.WeaponSpawn;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>
/// Weapon pick-ups: the HUD's equip button while the robot stands by one, the weapon in the robot's
/// hand once taken, dropped again when the mission ends. The probe runs in robot form only: the robot
/// body left behind by a transformation is not where the player is.
/// </summary>
public sealed class SpawnWeaponManager : Singleton<SpawnWeaponManager>
{
    public bool isUsingWeapon;
    public bool isInUpdate;
    /// <summary>
    /// Last state the HUD accepted; null until then, so the first Hide also reaches the HUD instead
    /// of being skipped as unchanged.
    /// </summary>
    private bool? buttonShown;
    private Action<object?>? clearListener;
    private Action<object?>? spawnListener;

    public bool IsButtonShown => buttonShown == true;

    public void CheckInteract(Action? completeAction)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player == null || player.robotController == null)
        {
            // Without a player robot the button keeps its last state and completeAction is not
            // invoked.
            return;
        }

        bool near = player.currentCharacterState == CharacterState.Robot && player.robotController.GetSpawnInteract() != null;
        if (near)
        {
            Show();
        }
        else
        {
            Hide();
        }

        completeAction?.Invoke();
    }

    public void Show() => SetButton(true);

    public void Hide() => SetButton(false);

    /// <summary>The HUD's weapon button paid off: the weapon goes into the robot's hand.</summary>
    public void SpawnWeapon(object? param = null)
    {
        PlayerManager? player = PlayerManager.Instance;
        RobotController? robot = player != null ? player.robotController : null;
        if (robot == null)
        {
            return;
        }

        SpawnInteract? spot = robot.GetSpawnInteract();
        if (spot != null && spot.standing && spot.weaponIndex >= 0)
        {
            // The row is written before the robot spawns, because the hand reads CurrentWeapon to
            // pick its weapon. A mission's marker, or a spot with index -1, leaves the value as it
            // was.
            UserDataManager.CurrentWeapon = spot.weaponIndex;
        }

        isUsingWeapon = true;
        robot.SpawnWeapon();
    }

    public void ClearMission(object? param = null)
    {
        isUsingWeapon = false;
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.robotController != null)
        {
            player.robotController.DestroyAllWeapon();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // OnEnable and OnDisable both use these fields, so the delegate removed is the one that
        // was registered, and they must be set before the first OnEnable.
        clearListener = ClearMission;
        spawnListener = SpawnWeapon;
    }

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.CompleteMission, clearListener);
        EventDispatcher.Instance.RegisterListener(EventID.LoseMission, clearListener);
        EventDispatcher.Instance.RegisterListener(EventID.SpawnWeaponInChar, spawnListener);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.CompleteMission, clearListener);
        EventDispatcher.Instance.RemoveListener(EventID.LoseMission, clearListener);
        EventDispatcher.Instance.RemoveListener(EventID.SpawnWeaponInChar, spawnListener);
    }

    protected override void FixedUpdate() => CheckInteract(null);

    private void SetButton(bool shown)
    {
        // The probe asks on every physics step, so an unchanged state returns before the popup
        // lookup.
        if (buttonShown == shown)
        {
            return;
        }

        ControlPopup? hud = MissionPopups.Find<ControlPopup>(PopupId.ControlPopup);
        if (hud == null)
        {
            return;
        }

        // Recorded only once a HUD was found; while there is none, the next physics step tries
        // again.
        buttonShown = shown;
        hud.SetEquipWeaponButton(shown);
    }
}
