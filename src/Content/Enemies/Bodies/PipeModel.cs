using System.Numerics;
using Mechvale.Content.Weapons;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>The thug's pipe: a rusty length with a taped grip and an elbow joint at the striking end.</summary>
internal static class PipeModel
{
    public const string Name = "Pipe";

    private static readonly Color Rust = Color.Hex("#7C6A5E");
    private static readonly Color Tape = Color.Hex("#2A2A2E");

    /// <summary>The grip sits at the origin and the pipe runs along +Z, as every held weapon does.</summary>
    public static GameObject Build()
    {
        GameObject pipe = WeaponParts.Root(Name);
        WeaponParts.Shaft(pipe, Tape, -0.08f, 0.12f, 0.04f);
        WeaponParts.Shaft(pipe, Rust, 0.12f, 0.78f, 0.034f);
        WeaponParts.Piece(pipe, PrimitiveType.Cylinder, WeaponParts.DarkSteel, new Vector3(0f, 0f, 0.8f), new Vector3(0.1f, 0.05f, 0.1f), new Vector3(90f, 0f, 0f));
        WeaponParts.Piece(pipe, PrimitiveType.Cylinder, Rust, new Vector3(0f, 0.08f, 0.82f), new Vector3(0.07f, 0.09f, 0.07f));
        return pipe;
    }
}
