using Mechvale.Engine;

/// <summary>
/// The player's robot body. Only what the player manager and the HUD call exists so far; combat,
/// the transformation animations and death come with the robot's combat.
/// </summary>
public class RobotController : ThirdPersonController
{
    public const float SpawnImmunitySeconds = 3f;
    public const float TransformHideSeconds = 2f;
    public const float WalkAgainSeconds = 1f;

    protected override void Start()
    {
        // Real time, so slow motion at spawn does not stretch it.
        StartImmunity(SpawnImmunitySeconds, realTime: true);
        base.Start();
    }

    protected override void OnEnable() => SharedHealth.CopyIn(this);

    protected override void OnDisable() => SharedHealth.WriteBack(this);

    public void CarTransform() => HideAfterTrigger("TransformToCar");

    public void JetTransform() => HideAfterTrigger("TransformToJet");

    public void ShowModelFromCar() => ShowAfterVehicle("TransformFromCar");

    public void ShowModelFromJet() => ShowAfterVehicle("TransformFromJet");

    public void AttackRage(int id)
    {
        if (animator != null)
        {
            animator.SetInteger("RageSkill", id);
        }
    }

    public void StopPlayerMoving()
    {
        isAttacking = true;
        StopMoving();
    }

    /// <summary>Ends immunity at once (the move tutorial).</summary>
    public void SetGettingHit() => gettingHit = false;

    public void SetImmortal(bool value) => gettingHit = value;

    private void HideAfterTrigger(string trigger)
    {
        if (animator != null)
        {
            animator.SetTrigger(trigger);
        }

        this.CallWithDelay(() => gameObject.SetActive(false), TransformHideSeconds);
    }

    private void ShowAfterVehicle(string trigger)
    {
        isMoving = false;
        gameObject.SetActive(true);
        gameObject.tag = "Player";
        if (animator != null)
        {
            animator.SetTrigger(trigger);
        }

        this.CallWithDelay(() => isMoving = true, WalkAgainSeconds);
    }
}
