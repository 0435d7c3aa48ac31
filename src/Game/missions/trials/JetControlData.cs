using Mechvale.Engine;

namespace Mechvale.Gameplay.Trials;

/// <summary>A trial jet kind and the template of its flyable jet.</summary>
public sealed class JetControlData
{
    public JetControlEnum JetControlEnum;
    public Template? jetControl;
}
