namespace Mechvale.Engine.RemoteContent;

/// <summary>A component of a map template told once every instance of its map is placed.</summary>
public interface IMapBuilt
{
    void OnMapBuilt(GameObject mapRoot);
}
