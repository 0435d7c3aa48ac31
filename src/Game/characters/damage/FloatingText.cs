using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>A floating number that scatters a little so stacked hits stay readable, then goes.</summary>
public sealed class FloatingText : Behaviour
{
    public float DestroyTime = 3f;
    public Vector3 offSet = new(0f, 2f, 0f);
    public Vector3 RandomizeIntensity = new(0.5f, 0.5f, 0.5f);

    protected override void Start()
    {
        Destroy(gameObject, DestroyTime);
        transform.localPosition += offSet;
        transform.localPosition += new Vector3(
            Rng.Range(-RandomizeIntensity.X, RandomizeIntensity.X),
            Rng.Range(-RandomizeIntensity.Y, RandomizeIntensity.Y),
            Rng.Range(-RandomizeIntensity.Z, RandomizeIntensity.Z));
    }
}
