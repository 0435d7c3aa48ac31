using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>How tall a cover object is, so shooters know whether to crouch behind it.</summary>
public sealed class TavroAIGetCoverHeight : Behaviour
{
    public float heightOfObject;

    public void GetHeight()
    {
        Collider? col = GetComponent<Collider>();
        heightOfObject = col == null ? -1f : col.bounds.size.Y;
    }
}
