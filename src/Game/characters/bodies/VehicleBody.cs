using Mechvale.Engine;

/// <summary>
/// What the car and jet bodies share for the player manager: showing and hiding through a
/// transformation, and their fighter part. Driving and flying come with the vehicle forms.
/// </summary>
public abstract class VehicleBody : Behaviour
{
    public VehicleCharacter? vehicleCharacter;
    public Animator? animator;

    /// <summary>Seconds after the reverse transformation starts until the body is gone.</summary>
    protected abstract float HideSeconds { get; }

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

    public virtual void ShowModel() => gameObject.SetActive(true);

    public virtual void HideModel()
    {
        SetTrigger("TransformToRobot");
        this.CallWithDelay(() => gameObject.SetActive(false), HideSeconds);
    }

    /// <summary>The skill attack through a transformation; until it exists the body just turns back.</summary>
    public virtual void OnAttacKTrigger()
    {
    }

    public void SetTrigger(string trigger)
    {
        if (animator != null)
        {
            animator.SetTrigger(trigger);
        }
    }
}
