using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>Places its map template as a child when its object is created.</summary>
public sealed class LoadMapController : Behaviour
{
    public Template? mapTemplate;

    protected override void Awake()
    {
        if (mapTemplate != null)
        {
            Instantiate(mapTemplate, transform, false);
        }
    }
}
