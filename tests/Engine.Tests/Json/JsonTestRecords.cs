/*
 * Supplies the plain data types that the JSON tests save and load. Many fields start with a value
 * other than the type's default, so a test can tell a field that was left alone from one that was
 * cleared or overwritten. EveryKind mixes fields that must be written with members that must be
 * skipped, while the smaller types each isolate one situation, such as inheritance or a missing
 * parameterless constructor.
 */
using System.Numerics;

namespace Mechvale.Engine.Tests.Json;

#pragma warning disable CS0649, CS0169, CS0414, IDE0044, IDE0051, CA1823, CA1802

/// <summary>
/// The values include zero, a gap and a negative number, so a position in the list cannot stand in
/// for the value: Viper is 5, not 1.
/// </summary>
public enum RobotKind
{
    Titan,
    Viper = 5,
    Hawk = -2,
}

/// <summary>
/// Backed by a byte, with 200 lying above the range of a signed byte.
/// </summary>
public enum Tier : byte
{
    Low = 1,
    High = 200,
}

public class Stat
{
    public string id = string.Empty;
    public int value;
}

public sealed class BoostedStat : Stat
{
    public int boost = 99;
}

public struct Grid
{
    public int w;
    public int h;
}

/// <summary>
/// Links to its own type, so instances can form a long chain or, when the last points at the first,
/// a cycle.
/// </summary>
public sealed class Node
{
    public int depth;
    public Node? next;
}

/// <summary>One field of every kind the serialiser supports, and some it must skip.</summary>
public sealed class EveryKind
{
    public bool flag;
    public byte b;
    public sbyte sb;
    public short s;
    public ushort us;
    public int i;
    public uint ui;
    public long l;
    public ulong ul;
    public char c;
    public float f;
    public double d;
    public string text = string.Empty;
    public string? nothing = "set by constructor";
    public RobotKind kind;
    public Tier tier = Tier.Low;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion q = Quaternion.Identity;
    public int[] numbers = [];
    public List<string> names = [];
    public List<Stat> stats = [];
    public Stat[] statArray = [];
    public List<RobotKind> kinds = [];
    public List<List<int>> nested = [];
    public Stat? single;
    public Stat? absent = new();
    public Grid grid;
    public int? maybe;
    public int? maybeNot = 4;
    /// <summary>
    /// Private, but the attribute opts it in; notMarked below is private without it and must be
    /// skipped.
    /// </summary>
    [SerializeField] private int hidden;
    [NonSerialized] public int skipped;
    public readonly int readOnlyField;
    public const int Constant = 3;
    public static int shared;
    private int notMarked;
    public Dictionary<string, int> table = [];
    public Action? callback;
    public object? anything;
    public IDisposable? resource;
    public DateTime when;

    /// <summary>
    /// Gives tests access to the private field; the property itself is not a key in the text.
    /// </summary>
    public int Hidden
    {
        get => hidden;
        set => hidden = value;
    }

    public int Property { get; set; }
}

/// <summary>
/// Holds a public and a marked private field, so a derived record has inherited state of both
/// sorts.
/// </summary>
public class BaseRecord
{
    public int a = 1;
    [SerializeField] private string b = "x";

    public string B => b;
}

public sealed class DerivedRecord : BaseRecord
{
    public float c = 0.5f;
    public RobotKind kind = RobotKind.Viper;
    public bool d = true;
}

/// <summary>
/// Each field starts with a recognisable value, so keys missing from the text can be seen to leave
/// it in place.
/// </summary>
public sealed class Defaults
{
    public int level = 7;
    public string name = "Rex";
    public List<int> list = [1, 2];
    public Stat child = new() { id = "c", value = 3 };
    public Vector3 spawn = new(1, 2, 3);
    public byte small = 8;
    public Grid grid = new() { w = 4, h = 5 };
    public bool alive = true;
    public float speed = 2.5f;
}

public sealed class Numbers
{
    public float f;
    public double d;
    public long l;
    public ulong ul;
    public int i;
}

/// <summary>
/// The only constructor needs arguments, so a loader cannot simply call a parameterless one.
/// </summary>
public sealed class NoDefaultConstructor
{
    public int x = 5;
    public string tag;

    public NoDefaultConstructor(int x, string tag)
    {
        this.x = x;
        this.tag = tag;
    }
}

public sealed class HoldsNoDefault
{
    public NoDefaultConstructor? item;
    public List<NoDefaultConstructor> items = [];
}

#pragma warning restore CS0649, CS0169, CS0414, IDE0044, IDE0051, CA1823, CA1802
