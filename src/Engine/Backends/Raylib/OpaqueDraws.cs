using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A camera's opaque draws for one frame, sorted so the draws of one material (and within it of
/// one mesh) sit side by side. Its array grows to the busiest frame seen and is then reused.
/// </summary>
internal sealed class OpaqueDraws
{
    private static readonly ByBatch BatchOrder = new();

    private Draw[] draws = new Draw[256];

    public int Count { get; private set; }

    public Draw this[int index] => draws[index];

    public void Clear() => Count = 0;

    public void Add(Mesh mesh, Material material, Matrix4x4 model)
    {
        if (Count == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }

        long key = ((long)material.GetInstanceID() << 32) | (uint)mesh.GetInstanceID();
        draws[Count++] = new Draw(mesh, material, model, key);
    }

    public void Sort() => Array.Sort(draws, 0, Count, BatchOrder);

    public readonly record struct Draw(Mesh Mesh, Material Material, Matrix4x4 Model, long Key);

    private sealed class ByBatch : IComparer<Draw>
    {
        public int Compare(Draw x, Draw y) => x.Key.CompareTo(y.Key);
    }
}
