using System.Collections;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// A mission marker on the map. It arms 2 s after it appears, takes one entry of the player and
/// reports it; an entry the mission manager refuses leaves it armed, so the story never stalls on it.
/// </summary>
public sealed class MissionController : Behaviour
{
    public const float ArmingSeconds = 2f;

    public MissionType missionType;
    public int idMission;
    public BoxCollider? _boxCollider;
    private bool isOnTrigger;
    private Action<object?>? colliderTrue;
    private Action<object?>? colliderFalse;

    public bool IsArmed => _boxCollider != null && _boxCollider.enabled && !isOnTrigger;

    public MissionType GetMissionType() => missionType;

    /// <summary>Hides the marker: its mission was accepted.</summary>
    public void ColliderFalse(object? param = null)
    {
        gameObject.SetActive(false);
        SetCollider(false);
    }

    public void ColliderTrue(object? param = null) => SetCollider(true);

    public void InitEnable()
    {
        isOnTrigger = false;
        StartCoroutine(Arm());
    }

    protected override void Awake()
    {
        if (_boxCollider == null)
        {
            _boxCollider = GetComponent<BoxCollider>();
        }

        SetCollider(false);
        colliderTrue = ColliderTrue;
        colliderFalse = ColliderFalse;
    }

    protected override void OnEnable()
    {
        InitEnable();
        EventDispatcher.Instance.RegisterListener(EventID.CompleteMission, colliderTrue);
        EventDispatcher.Instance.RegisterListener(EventID.LoseMission, colliderTrue);
        EventDispatcher.Instance.RegisterListener(EventID.AcceptMission, colliderFalse);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.CompleteMission, colliderTrue);
        EventDispatcher.Instance.RemoveListener(EventID.LoseMission, colliderTrue);
        EventDispatcher.Instance.RemoveListener(EventID.AcceptMission, colliderFalse);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnTrigger || !PlayerTouch.IsPlayer(other) || MissionPopups.IsLive(PopupId.MissionFailedPopup))
        {
            return;
        }

        isOnTrigger = true;
        MissionManager? manager = MissionManager.Instance;
        if (manager == null || !manager.SetMissionType(missionType, idMission))
        {
            isOnTrigger = false;
        }
    }

    private IEnumerator Arm()
    {
        SetCollider(false);
        yield return ExtensionClass.GetWaitForSeconds(ArmingSeconds);
        SetCollider(true);
    }

    private void SetCollider(bool on)
    {
        if (_boxCollider != null)
        {
            _boxCollider.enabled = on;
        }
    }
}
