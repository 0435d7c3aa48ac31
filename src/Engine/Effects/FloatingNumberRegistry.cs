/*
 * Holds the live numbers packed in the first Count slots of a fixed array, in no set order. Add
 * fills the next slot or replaces the oldest number, Tick ages and drops them, and valid indexes
 * for Get run from 0 to Count - 1. It also owns the random sequence that FloatingNumbers draws its
 * jitter from.
 */
namespace Mechvale.Engine;

/// <summary>The floating numbers on screen, in a fixed buffer; when it is full the oldest gives way.</summary>
internal static class FloatingNumberRegistry
{
    public const int Capacity = 64;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static int Count { get; private set; }

    public static ref readonly FloatingNumber Get(int index) => ref S.Numbers[index];

    public static float NextRandom() => S.random.Next();

    public static void Add(in FloatingNumber number)
    {
        State s = S;
        int slot = Count;
        if (Count == Capacity)
        {
            slot = 0;
            for (int i = 1; i < Count; i++)
            {
                // Strictly greater, so among equal ages the lowest slot gives way.
                if (s.Numbers[i].age > s.Numbers[slot].age)
                {
                    slot = i;
                }
            }
        }
        else
        {
            Count++;
        }

        s.Numbers[slot] = number;
    }

    public static void Tick()
    {
        State s = S;
        float dt = Time.deltaTime;
        for (int i = Count - 1; i >= 0; i--)
        {
            ref FloatingNumber n = ref s.Numbers[i];
            n.age += dt;
            if (n.age >= n.lifetime)
            {
                // The last number fills the gap; as the loop runs backwards, it has already been
                // aged this pass.
                s.Numbers[i] = s.Numbers[--Count];
                s.Numbers[Count] = default;
            }
        }
    }

    public static void Clear()
    {
        State s = S;
        Array.Clear(s.Numbers);
        Count = 0;
        // Reseeding makes the jitter sequence repeat after a clear.
        s.random = new ParticleRandom(7);
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly FloatingNumber[] Numbers = new FloatingNumber[Capacity];
        public ParticleRandom random = new(7);
    }
}
