using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

/// <summary>
/// The player's car body. The wheels drive it from the HUD's car buttons; this is everything
/// around the driving: its half of each transformation, the skill attack, the win pose and the
/// intro drive of the move tutorial.
/// </summary>
public class CarController : VehicleBody
{
    public const float CarHideSeconds = 2f;
    public const float SolidAfterSeconds = 2f;
    public const float IntroDriveSeconds = 6f;

    /// <summary>The engine note rises from idle to this many times its pitch at top speed.</summary>
    public const float EnginePitchIdle = 0.8f;
    public const float EnginePitchTop = 1.8f;
    public const float EnginePitchKmh = 120f;

    public float currentBreakForce;
    public bool isBreaking;
    public float currentSteerAngle;
    public PlayerInputs? input;
    public RobotController? robotController;
    public float verticalInput;
    public float horizontalInput;
    public AudioClip? carAudioClip;
    public AudioClip? carBreakAudioClip;
    public AudioSource? carAudioSource;
    public bool isOnSound;
    public Renderer? skinnedMeshRenderer;

    /// <summary>The skill attack's hit box, switched on only while the attack clip plays.</summary>
    public GameObject? damage;

    public bool isInUpdate;
    public WheelCar? wheelCar;

    public override void ShowModel()
    {
        gameObject.SetActive(true);
        Transform? robot = RobotBody;
        if (robot != null)
        {
            transform.localPosition = robot.localPosition + new Vector3(0f, 0.1f, 0f);
            transform.localRotation = QuaternionMath.Euler(0f, QuaternionMath.ToEuler(robot.localRotation).Y, 0f);
        }

        this.CallWithDelay(() => SetSolid(true), SolidAfterSeconds);
    }

    public override void HideModel()
    {
        SetSolid(false);
        SetTrigger("TransformToRobot");
        this.CallWithDelay(() => gameObject.SetActive(false), CarHideSeconds);
    }

    public override void OnAttacKTrigger()
    {
        bool hits = attackAnimation != null && damage != null;
        if (hits)
        {
            damage!.SetActive(true);
        }

        AttackThenTurnBack(hits ? () => damage!.SetActive(false) : null);
    }

    /// <summary>The move tutorial's drive to the intro target, the car carried rather than driven.</summary>
    public void PlayIntroMove()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (rigidbody != null)
        {
            rigidbody.isKinematic = true;
        }

        transform.rotation = Quaternion.Identity;
        if (player == null || player.targetIntroTransform == null)
        {
            EndIntroMove(player);
            return;
        }

        transform.DOMove(player.targetIntroTransform.position, IntroDriveSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(() => EndIntroMove(PlayerManager.Instance));
    }

    protected override void Awake()
    {
        if (wheelCar == null)
        {
            wheelCar = GetComponent<WheelCar>();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (winCamera != null)
        {
            winCamera.SetActive(false);
        }

        GameplayManager? gameplay = GameplayManager.Instance;
        if (wheelCar != null && gameplay != null)
        {
            wheelCar.mobileControls = gameplay.mobileControls;
        }

        if (carAudioSource != null)
        {
            carAudioSource.loop = true;
            carAudioSource.volume = UserDataManager.SoundVolume;
            carAudioSource.Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (carAudioSource != null)
        {
            carAudioSource.Stop();
        }
    }

    /// <summary>The engine hums under the music and climbs with the speed.</summary>
    protected override void FixedUpdate()
    {
        if (carAudioSource == null)
        {
            return;
        }

        carAudioSource.volume = UserDataManager.SoundVolume;
        float speed = wheelCar != null ? MathF.Abs(wheelCar.speedKmh) : 0f;
        carAudioSource.pitch = Mathf.Lerp(EnginePitchIdle, EnginePitchTop, speed / EnginePitchKmh);
    }

    protected override void OnWinPose()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.mobileControls.brakeInput = 1f;
        }
    }

    protected override void TurnBack(PlayerManager player) => player.TransformFromCarToRobot(null);

    private void EndIntroMove(PlayerManager? player)
    {
        if (rigidbody != null)
        {
            rigidbody.isKinematic = false;
        }

        if (player != null && player.controlPopup != null)
        {
            player.controlPopup.ShowTUTTransformBackToRobot();
        }
    }
}
