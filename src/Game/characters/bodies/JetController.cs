/// <summary>The player's jet body; flight comes with the vehicle forms.</summary>
public class JetController : VehicleBody
{
    public const float JetHideSeconds = 1f;

    protected override float HideSeconds => JetHideSeconds;
}
