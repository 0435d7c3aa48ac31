namespace Mechvale.Engine;

/// <summary>A behaviour on a character controller's object that wants to hear what the controller hits while moving.</summary>
public interface IControllerColliderHitHandler
{
    void OnControllerColliderHit(ControllerColliderHit hit);
}
