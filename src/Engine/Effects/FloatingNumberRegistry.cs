namespace Mechvale.Engine;

/// <summary>The floating numbers on screen, in a fixed buffer; when it is full the oldest gives way.</summary>
internal static class FloatingNumberRegistry
{
    public const int Capacity = 64;

    private static readonly FloatingNumber[] Numbers = new FloatingNumber[Capacity];
    private static ParticleRandom random = new(7);

    public static int Count { get; private set; }

    public static ref readonly FloatingNumber Get(int index) => ref Numbers[index];

    public static float NextRandom() => random.Next();

    public static void Add(in FloatingNumber number)
    {
        EffectsRegistry.EnsureRunning();
        int slot = Count;
        if (Count == Capacity)
        {
            slot = 0;
            for (int i = 1; i < Count; i++)
            {
                if (Numbers[i].age > Numbers[slot].age)
                {
                    slot = i;
                }
            }
        }
        else
        {
            Count++;
        }

        Numbers[slot] = number;
    }

    public static void Tick()
    {
        float dt = Time.deltaTime;
        for (int i = Count - 1; i >= 0; i--)
        {
            ref FloatingNumber n = ref Numbers[i];
            n.age += dt;
            if (n.age >= n.lifetime)
            {
                Numbers[i] = Numbers[--Count];
                Numbers[Count] = default;
            }
        }
    }

    public static void Clear()
    {
        Array.Clear(Numbers);
        Count = 0;
        random = new ParticleRandom(7);
    }
}
