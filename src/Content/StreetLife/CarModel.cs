using Mechvale.Engine;

namespace Mechvale.Content.StreetLife;

/// <summary>One kind of traffic car: its paint, its shape and how heavy it is.</summary>
public sealed record CarModel(string Name, Color Paint, Color Trim, float Length, float Width, float BodyHeight, float CabinHeight, float CabinLength, bool RoofSign, float Mass)
{
    public static IReadOnlyList<CarModel> All { get; } =
    [
        new("Sedan", Color.Hex("#C8423B"), Color.Hex("#E9E4DA"), 4.5f, 1.9f, 0.75f, 0.6f, 2.3f, false, 1200f),
        new("Taxi", Color.Hex("#F2C230"), Color.Hex("#2B2B2B"), 4.6f, 1.9f, 0.75f, 0.58f, 2.4f, true, 1250f),
        new("Van", Color.Hex("#E8ECEF"), Color.Hex("#3C6FB4"), 5f, 2.1f, 1.05f, 0.95f, 3.3f, false, 1900f),
    ];

    public float Height => BodyHeight + CabinHeight + WheelLift;

    /// <summary>How far the body rides above the road.</summary>
    public const float WheelLift = 0.35f;
}
