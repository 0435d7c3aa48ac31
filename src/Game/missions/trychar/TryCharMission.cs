using System.Collections;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale;

/// <summary>
/// The marker of the try-a-robot scene: walking into it starts the trial fight at once, with no
/// briefing. It arms 1 s after it appears and takes one entry until the fight's outcome re-arms it.
/// </summary>
public class TryCharMission : Behaviour
{
    public const float ArmingSeconds = 1f;

    public MissionType missionType = MissionType.FightMission;
    public int idMission;
    public BoxCollider? _boxCollider;
    internal bool _isOnTrigger;
    private Action<object?>? colliderTrue;
    private Action<object?>? colliderFalse;

    public bool IsArmed => _boxCollider != null && _boxCollider.enabled && !_isOnTrigger;

    public MissionType GetMissionType() => missionType;

    /// <summary>A fight was accepted: the marker goes.</summary>
    public void ColliderFalse(object? param = null)
    {
        gameObject.SetActive(false);
        SetCollider(false);
    }

    public void ColliderTrue(object? param = null) => SetCollider(true);

    public void InitEnable()
    {
        _isOnTrigger = false;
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

    /// <summary>Any of the player's bodies counts, so the trial robot may arrive as its car too.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (_isOnTrigger || !PlayerTouch.IsPlayer(other) || MissionPopups.IsLive(PopupId.MissionFailedPopup))
        {
            return;
        }

        _isOnTrigger = true;
        MissionManager? manager = MissionManager.Instance;
        if (manager != null)
        {
            manager.SpawnTryCharMode();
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
