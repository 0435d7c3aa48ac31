using Mechvale.Engine;

/// <summary>Spins a pick-up in place so it catches the eye.</summary>
public sealed class PotionEffect : Behaviour
{
    /// <summary>Degrees of yaw per physics step.</summary>
    public float rotationSpeed = 2f;

    protected override void FixedUpdate() => transform.Rotate(0f, rotationSpeed, 0f);
}
