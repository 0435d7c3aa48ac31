using System.Collections;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// A marker the player walks into. It arms a moment after it appears, takes one entry of the player
/// and hands it on; an entry that is refused leaves it armed, so play never stalls on it. It goes
/// when a mission is accepted and arms again at the mission's outcome.
/// </summary>
public abstract class MissionMarker : Behaviour
{
    public MissionType missionType;
    public int idMission;
    public BoxCollider? _boxCollider;
    private bool isOnTrigger;
    private Action<object?>? colliderTrue;
    private Action<object?>? colliderFalse;

    public bool IsArmed => _boxCollider != null && _boxCollider.enabled && !isOnTrigger;

    /// <summary>How long after it appears the marker takes an entry.</summary>
    protected abstract float ArmSeconds { get; }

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

    /// <summary>The player walked in; false when the entry was refused.</summary>
    protected abstract bool Enter(MissionManager manager);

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

    /// <summary>Any of the player's bodies counts, so the robot may arrive as its car too.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnTrigger || !PlayerTouch.IsPlayer(other) || MissionPopups.IsLive(PopupId.MissionFailedPopup))
        {
            return;
        }

        isOnTrigger = true;
        MissionManager? manager = MissionManager.Instance;
        if (manager == null || !Enter(manager))
        {
            isOnTrigger = false;
        }
    }

    private IEnumerator Arm()
    {
        SetCollider(false);
        yield return ExtensionClass.GetWaitForSeconds(ArmSeconds);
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
