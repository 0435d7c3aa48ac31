/*
 * Holds the fixed set of looks from which PedestrianTemplates makes one template each and
 * StreetLifePopulation deals out people in turn.
 */
using Mechvale.Engine;

namespace Mechvale.Content.StreetLife;

/// <summary>How one kind of passer-by looks: clothes, skin, hair and height.</summary>
public sealed record PedestrianLook(string Name, Color Shirt, Color Trousers, Color Skin, Color Hair, float Height)
{
    /// <summary>
    /// Names go into the template keys, so they must differ. The first entry also serves
    /// EnsureRegistered as its already-registered check.
    /// </summary>
    public static IReadOnlyList<PedestrianLook> All { get; } =
    [
        new("Office", Color.Hex("#3D7DD8"), Color.Hex("#2B2F3A"), Color.Hex("#E8B894"), Color.Hex("#3B2A20"), 1f),
        new("Tourist", Color.Hex("#F2C14E"), Color.Hex("#7F8F5B"), Color.Hex("#C98E66"), Color.Hex("#1E1A18"), 0.95f),
        new("Jogger", Color.Hex("#E0457B"), Color.Hex("#3A3D8F"), Color.Hex("#8D5A3B"), Color.Hex("#121010"), 1.05f),
        new("Elder", Color.Hex("#8E6FB5"), Color.Hex("#6B6259"), Color.Hex("#F0C8A8"), Color.Hex("#D8D8D8"), 0.92f),
    ];
}
