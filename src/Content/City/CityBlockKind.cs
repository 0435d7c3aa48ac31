namespace Mechvale.Content.City;

public enum CityBlockKind
{
    Buildings,
    Park,

    /// <summary>The paved square the player starts on.</summary>
    Plaza,

    /// <summary>An open paved square for boss fights.</summary>
    Arena,
}
