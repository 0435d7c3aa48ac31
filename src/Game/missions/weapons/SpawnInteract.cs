using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Gameplay.WeaponSpawn;

/// <summary>
/// A weapon pick-up marker; the robot finds it when it stands close. A mission's marker goes when a
/// weapon is taken or the mission ends. A standing spot of the map only steps aside while the robot
/// holds a weapon, and offers its own weapon.
/// </summary>
public class SpawnInteract : Behaviour
{
    /// <summary>A spot of the map rather than a mission's: it stays for the whole scene.</summary>
    public bool standing;

    /// <summary>The weapon row a standing spot offers; a mission's marker offers the mission's weapon.</summary>
    public int weaponIndex = -1;

    private Action<object?>? remove;
    private Action<object?>? stepAside;
    private Action<object?>? comeBack;
    private bool standingListens;

    protected override void Awake()
    {
        remove = _ => Destroy(gameObject);
        stepAside = _ => gameObject.SetActive(false);
        comeBack = _ => gameObject.SetActive(true);
    }

    protected override void Start() => transform.rotation = QuaternionMath.Euler(-90f, 0f, 0f);

    protected override void OnEnable()
    {
        // A standing spot keeps listening while it stands aside, so it can come back.
        if (standing && !standingListens)
        {
            standingListens = true;
            EventDispatcher.Instance.RegisterListener(EventID.SpawnWeaponInChar, stepAside);
            EventDispatcher.Instance.RegisterListener(EventID.CompleteMission, comeBack);
            EventDispatcher.Instance.RegisterListener(EventID.LoseMission, comeBack);
        }

        if (!standing)
        {
            EventDispatcher.Instance.RegisterListener(EventID.SpawnWeaponInChar, remove);
            EventDispatcher.Instance.RegisterListener(EventID.CompleteMission, remove);
            EventDispatcher.Instance.RegisterListener(EventID.LoseMission, remove);
        }
    }

    protected override void OnDisable()
    {
        if (!standing)
        {
            EventDispatcher.Instance.RemoveListener(EventID.SpawnWeaponInChar, remove);
            EventDispatcher.Instance.RemoveListener(EventID.CompleteMission, remove);
            EventDispatcher.Instance.RemoveListener(EventID.LoseMission, remove);
        }
    }

    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveListener(EventID.SpawnWeaponInChar, stepAside);
        EventDispatcher.Instance.RemoveListener(EventID.CompleteMission, comeBack);
        EventDispatcher.Instance.RemoveListener(EventID.LoseMission, comeBack);
    }
}
