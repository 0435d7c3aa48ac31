using Mechvale.Engine;

/// <summary>What a fallen enemy leaves behind. For now nothing: drops and pick-ups come with the endless mode.</summary>
public class DropController : Behaviour
{
    public virtual void DropReward(Transform where)
    {
    }
}
