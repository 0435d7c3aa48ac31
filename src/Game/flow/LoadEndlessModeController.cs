/*
 * Runs the gate as a small state machine whose open or closed state is the trigger flag of
 * _collider. While it is solid, contact leads to Bump, which warns or, if the level rule now
 * holds, calls Open. Once it is a trigger, contact leads to Entry, which goes through the
 * connection check to OfferSwitch, and GiveBack frees the gate when the popup hides. The
 * LoadMapProgress state ends that cycle: OnGameplayState seals the gate and starts the spawner.
 */
using System.Collections;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>
/// The city's gate to the endless map. Solid, with a warning on a bump, until the mission level
/// passes the remote threshold; then walking in checks the network and offers the switch. A fresh
/// download seals the player in with three guards, whose defeat opens the way.
/// </summary>
public sealed class LoadEndlessModeController : Behaviour
{
    public const float WarningSeconds = 2f;

    public Collider? _backCollider;
    public GameObject? _vfxContainer;
    public GameObject? warningText;
    public AudioClip? audioWarningGate;
    public GameObject? iconOnMap;
    /// <summary>
    /// Busy latch for an entry in progress, separate from the collider's own flag. Entry sets it; a
    /// failed check, a missing popup or GiveBack clears it.
    /// </summary>
    public bool isTrigger;
    public Collider? _collider;
    public bool canUseGateAfterLevel;
    public bool isShowingText;

    /// <summary>The scene's endless spawner object, woken for the gate sequence; none in a scene without one.</summary>
    public GameObject? endlessSpawner;

    /// <summary>The map the switch button asks for.</summary>
    public string mapKey = RemoteMapManager.DefaultMapKey;

    private Action<object?>? levelListener;
    /// <summary>
    /// Set when the gate sequence starts and not cleared in this class; from then on Entry and
    /// GiveBack return early.
    /// </summary>
    private bool sealedForGood;

    /// <summary>Warnings shown since the gate was made.</summary>
    public int WarningsShown { get; private set; }

    /// <summary>
    /// Without a collider the gate counts as closed, so Entry does nothing and Bump can still warn.
    /// </summary>
    public bool IsOpen => _collider != null && _collider.isTrigger;

    protected override void Start()
    {
        if (_collider == null)
        {
            _collider = GetComponent<Collider>();
        }

        // Checked at start as well as on the level event, because the level may have been reached
        // before this scene began.
        if (RuleHolds())
        {
            Open();
        }
    }

    protected override void OnEnable()
    {
        levelListener ??= _ => OnMissionLevelChange();
        EventDispatcher.Instance.RegisterListener(EventID.OnMissionLevelChange, levelListener);
        // This event is static and outlives the scene, so OnDisable must unsubscribe or it would
        // go on holding and calling this gate.
        GameplayManager.OnGameplayStateChanged += OnGameplayState;
    }

    protected override void OnDisable()
    {
        if (levelListener is not null)
        {
            EventDispatcher.Instance.RemoveListener(EventID.OnMissionLevelChange, levelListener);
        }

        GameplayManager.OnGameplayStateChanged -= OnGameplayState;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision != null && PlayerTouch.IsPlayer(collision.collider))
        {
            Bump();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerTouch.IsPlayer(other))
        {
            Entry();
        }
    }

    /// <summary>The player ran into the closed gate.</summary>
    public void Bump()
    {
        // The flag keeps warnings from overlapping: a second bump 1 second after the first is
        // ignored, one after 2 seconds can warn again.
        if (isShowingText || IsOpen)
        {
            return;
        }

        canUseGateAfterLevel = RuleHolds();
        if (canUseGateAfterLevel)
        {
            // The threshold came late (remote settings after the scene): the gate opens now rather than staying shut in silence.
            Open();
            return;
        }

        isShowingText = true;
        WarningsShown++;
        if (audioWarningGate != null)
        {
            AudioSource.PlayClipAtPoint(audioWarningGate, transform.position);
        }

        SetActive(warningText, true);
        StartCoroutine(HideWarningLater());
    }

    /// <summary>The player walked into the open gate.</summary>
    public void Entry()
    {
        if (!IsOpen || isTrigger || sealedForGood || Blocked())
        {
            return;
        }

        SetActive(warningText, false);
        isTrigger = true;
        CheckInternetManager? probe = CheckInternetManager.Instance;
        if (probe == null)
        {
            OfferSwitch();
            return;
        }

        // The latch stays set while the check runs, so walking in again cannot start a second one.
        // The first callback offers the switch; the second only frees the latch for another try.
        probe.CheckConnection(OfferSwitch, () => isTrigger = false);
    }

    private void OfferSwitch()
    {
        // The connection check may answer after the gate has been destroyed, so that is tested
        // before anything is touched.
        if (this == null)
        {
            return;
        }

        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups == null ? null : popups.GetPopup(PopupId.SwitchMapPopup);
        if (popup == null)
        {
            // With no popup there will be no hide callback to free the latch, so it is freed here.
            isTrigger = false;
            return;
        }

        if (popup is UI.SwitchMapPopup.SwitchMapPopup switcher)
        {
            // The key is handed over before Show, so the popup has its map by the time it appears.
            switcher.mapReference = mapKey;
        }

        popup.SetOnStartShow(() => Inputs(false)).SetOnCompleteHide(GiveBack).Show(false);
    }

    private void GiveBack()
    {
        // A popup may finish hiding after the sequence has begun; returning here keeps the latch
        // set on a sealed gate.
        if (this == null || sealedForGood)
        {
            return;
        }

        isTrigger = false;
        Inputs(true);
    }

    private void OnMissionLevelChange()
    {
        if (RuleHolds())
        {
            Open();
        }
    }

    private void OnGameplayState(GameplayState state)
    {
        // The event reports every state written, so all but the start of the gate sequence are
        // dropped, as is a call to a disabled gate.
        if (state != GameplayState.LoadMapProgress || this == null || !isActiveAndEnabled)
        {
            return;
        }

        sealedForGood = true;
        isTrigger = true;
        // Input is given back here because GiveBack no longer does so once the gate is sealed.
        Inputs(true);
        SetActive(_vfxContainer, false);
        if (_backCollider != null)
        {
            // Enabled and made solid, both of which are needed for it to block the way behind the
            // player.
            _backCollider.enabled = true;
            _backCollider.isTrigger = false;
        }

        if (endlessSpawner != null)
        {
            // The spawner object is activated before PlayerEntry is called, so the sequence starts
            // on a live object.
            endlessSpawner.SetActive(true);
            EndlessSpawnManager? spawner = endlessSpawner.GetComponent<EndlessSpawnManager>();
            if (spawner != null)
            {
                spawner.PlayerEntry();
            }
        }
    }

    /// <summary>
    /// Can be called repeatedly, as each level change may do: the flags are set to the same values
    /// and SetActive skips objects already in the wanted state.
    /// </summary>
    private void Open()
    {
        canUseGateAfterLevel = true;
        if (_collider != null)
        {
            _collider.isTrigger = true;
        }

        SetActive(_vfxContainer, true);
        SetActive(warningText, false);
        SetActive(iconOnMap, true);
    }

    private static bool RuleHolds()
    {
        LoadEndlessMapTracking? tracking = LoadEndlessMapTracking.Instance;
        // A missing tracker counts as the rule not holding, so the gate stays shut.
        return tracking != null && tracking.CheckStartShowLoadMap();
    }

    /// <summary>
    /// Holds the offer back in the trial scene, during a mission, and while a warning or mission
    /// start popup is showing. Entry tests this before latching, so a refused player can simply
    /// walk in again.
    /// </summary>
    private static bool Blocked()
    {
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null && loader.CurrentSceneId == SceneId.TryCharMode)
        {
            return true;
        }

        MissionManager? missions = MissionManager.Instance;
        if (missions != null && missions.IsOnMission())
        {
            return true;
        }

        UIManager? popups = UIManager.Instance;
        return popups != null && (Live(popups, PopupId.WarningPopup) || Live(popups, PopupId.MissionStartPopup));
    }

    private static bool Live(UIManager popups, PopupId id)
    {
        BasePopup? popup = popups.GetBasePopup(id);
        // A popup that exists but is hidden does not block the gate.
        return popup != null && popup.IsShowing;
    }

    private static void Inputs(bool allow)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.input != null)
        {
            player.input.StopMoving(allow);
        }
    }

    private static void SetActive(GameObject? target, bool on)
    {
        if (target != null && target.activeSelf != on)
        {
            target.SetActive(on);
        }
    }

    private IEnumerator HideWarningLater()
    {
        yield return new WaitForSeconds(WarningSeconds);
        // Does nothing if Open has already hidden the text during the wait; the flag below is
        // still cleared.
        SetActive(warningText, false);
        isShowingText = false;
        QFDebug.Log("Gate warning hidden");
    }
}
