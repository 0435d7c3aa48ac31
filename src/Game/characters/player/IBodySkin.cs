using Mechvale.Engine;

namespace Mechvale.Characters.Robot;

/// <summary>A skin's material as content provides it: it knows how to paint every part of a built body.</summary>
public interface IBodySkin
{
    void Paint(GameObject body);
}
