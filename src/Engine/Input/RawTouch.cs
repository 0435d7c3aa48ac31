using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A finger as a source reports it: where it is, and whether the system took it away.</summary>
public struct RawTouch
{
    public int fingerId;
    public Vector2 position;
    public bool canceled;

    public RawTouch(int fingerId, Vector2 position, bool canceled = false)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.canceled = canceled;
    }
}
