using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay;
using Mechvale.Gameplay.HealPark;
using Mechvale.Manager;
using QF.Utilities;

/// <summary>
/// What the car and jet bodies share: their fighter, the collider and body that are switched
/// between ghost and solid during a transformation, the skill attack that ends in robot form, the
/// win pose and camera, and the heal-park probe.
/// </summary>
public abstract class VehicleBody : Behaviour
{
    public const float WinCameraSeconds = 2f;
    public const float AttackFallbackSeconds = 2.5f;

    public VehicleCharacter? vehicleCharacter;
    public Animator? animator;
    public Collider? collider;
    public Rigidbody? rigidbody;
    public GameObject? winCamera;
    public GameObject? loseCamera;
    public ParticleSystem? winParticles;
    public AnimationClip? attackAnimation;
    public AudioSource? audioSource;

    private readonly Collider[] nearby = new Collider[16];
    private readonly Action<object?> winCameraListener;

    protected VehicleBody()
    {
        winCameraListener = WinCamera;
    }

    /// <summary>The fighter on this body, found once; bodies spawn inactive, before they wake.</summary>
    public VehicleCharacter? Fighter
    {
        get
        {
            if (vehicleCharacter == null)
            {
                vehicleCharacter = GetComponent<VehicleCharacter>();
            }

            return vehicleCharacter;
        }
    }

    /// <summary>Robot to this vehicle.</summary>
    public abstract void ShowModel();

    /// <summary>This vehicle back to robot.</summary>
    public abstract void HideModel();

    /// <summary>The skill attack, started once the transformation into this vehicle is complete.</summary>
    public abstract void OnAttacKTrigger();

    public void SetTriggerAnim(string _) => SetTrigger("Winning");

    public void SetTrigger(string trigger)
    {
        if (animator != null)
        {
            animator.SetTrigger(trigger);
        }
    }

    /// <summary>The first heal park on a collider near this body; a dead body finds none.</summary>
    public HealParkController? GetHealPark()
    {
        VehicleCharacter? fighter = Fighter;
        if (fighter != null && fighter.isDead)
        {
            return null;
        }

        return NearbyProbe.First<HealParkController>(transform.position, HealParkController.ReachRadius, nearby);
    }

    public void WinCamera(object? _)
    {
        if (winCamera != null)
        {
            winCamera.SetActive(true);
        }

        if (rigidbody != null && !rigidbody.isKinematic)
        {
            rigidbody.velocity = Vector3.Zero;
            rigidbody.angularVelocity = Vector3.Zero;
        }

        OnWinPose();
        if (winParticles != null)
        {
            winParticles.Play();
        }

        this.CallWithDelay(HideWinCamera, WinCameraSeconds);
    }

    protected virtual void OnWinPose()
    {
    }

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.PlayerCameraInWin, winCameraListener);
        EventDispatcher.Instance.RegisterListener(EventID.PlayerCameraInLose, winCameraListener);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.PlayerCameraInWin, winCameraListener);
        EventDispatcher.Instance.RemoveListener(EventID.PlayerCameraInLose, winCameraListener);
    }

    /// <summary>A ghost passes through the world and is carried by the transformation; a solid body drives or flies.</summary>
    protected void SetSolid(bool solid)
    {
        if (collider != null)
        {
            collider.isTrigger = !solid;
        }

        if (rigidbody != null)
        {
            rigidbody.isKinematic = !solid;
        }
    }

    /// <summary>Plays the attack, then turns back to the robot and gives the HUD back.</summary>
    protected void AttackThenTurnBack(Action? onAttackEnd)
    {
        SetTrigger("Attack");
        float seconds = attackAnimation.OrNone()?.length ?? AttackFallbackSeconds;
        this.CallWithDelay(
            () =>
            {
                onAttackEnd?.Invoke();
                PlayerManager? player = PlayerManager.Instance;
                if (player != null)
                {
                    TurnBack(player);
                    player.SetInteractable(true);
                }
            },
            seconds);
    }

    protected abstract void TurnBack(PlayerManager player);

    protected static Transform? RobotBody
    {
        get
        {
            PlayerManager? player = PlayerManager.Instance;
            return player.OrNone()?.robotController.OrNone()?.transform;
        }
    }

    private void HideWinCamera()
    {
        if (winCamera != null)
        {
            winCamera.SetActive(false);
        }
    }
}
