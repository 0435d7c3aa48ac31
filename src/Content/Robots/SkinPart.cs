using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>Marks a painted part with its role, so a skin can be laid over a built model.</summary>
public sealed class SkinPart : Component
{
    public SkinRole role { get; set; }
}
