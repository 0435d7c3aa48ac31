/// <summary>The player's car body; the driving model and the intro drive come with the vehicle forms.</summary>
public class CarController : VehicleBody
{
    public const float CarHideSeconds = 2f;

    protected override float HideSeconds => CarHideSeconds;

    public virtual void PlayIntroMove()
    {
    }
}
