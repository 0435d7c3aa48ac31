using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A camera's opaque draws for one frame, sorted nearest first, so the depth test turns away the
/// hidden pixels of what lies behind before they are shaded. Its array grows to the busiest
/// frame seen and is then reused.
/// </summary>
internal sealed class OpaqueDraws
{
    private static readonly NearestFirst Order = new();

    private Draw[] draws = new Draw[256];

    public int Count { get; private set; }

    public Draw this[int index] => draws[index];

    public void Clear() => Count = 0;

    public void Add(Mesh mesh, Material material, Matrix4x4 model, float distanceSquared)
    {
        if (Count == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }

        draws[Count++] = new Draw(mesh, material, model, distanceSquared);
    }

    public void Sort() => Array.Sort(draws, 0, Count, Order);

    public readonly record struct Draw(Mesh Mesh, Material Material, Matrix4x4 Model, float DistanceSquared);

    private sealed class NearestFirst : IComparer<Draw>
    {
        public int Compare(Draw x, Draw y) => x.DistanceSquared.CompareTo(y.DistanceSquared);
    }
}
