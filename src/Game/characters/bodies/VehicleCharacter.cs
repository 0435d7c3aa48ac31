using Mechvale.Characters;

/// <summary>The fighter part of the car and jet bodies; it shares the robot's health through the HUD slider.</summary>
public class VehicleCharacter : CharacterBase
{
    protected override void OnEnable() => SharedHealth.CopyIn(this);

    protected override void OnDisable() => SharedHealth.WriteBack(this);
}
