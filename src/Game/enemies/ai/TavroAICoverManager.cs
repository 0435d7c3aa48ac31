using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>On a cover spot: the agent holding it, so two agents never share one.</summary>
public sealed class TavroAICoverManager : Behaviour
{
    public Transform? occupiedBy;
}
