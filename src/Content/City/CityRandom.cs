namespace Mechvale.Content.City;

/// <summary>
/// Seeded randomness for the layout. Each part of the plan draws from its own stream, so changing
/// how one part uses randomness leaves the others as they were.
/// </summary>
internal sealed class CityRandom
{
    private readonly Random random;

    public CityRandom(int seed, int salt, int index = 0) => random = new Random(Mix(seed, salt, index));

    public float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>An integer from <paramref name="min"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);

    public float Value() => (float)random.NextDouble();

    public bool Chance(float probability) => random.NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    // HashCode.Combine is salted per process; the map must not be.
    private static int Mix(int seed, int salt, int index)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= ((uint)salt + 0x7F4A7C15u) * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= ((uint)index + 0x165667B1u) * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
