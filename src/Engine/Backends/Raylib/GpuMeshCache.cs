/*
 * Keeps one uploaded copy per engine mesh and hands it out through TryGet, which uploads again
 * when the mesh's version changes. Each TryGet stamps the entry with the current frame, and
 * EndFrame, to be called once a frame, advances that count and runs the periodic Sweep. Sweep and
 * Dispose free copies through Release.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Mechvale.Engine;

/// <summary>
/// GPU copies of engine meshes, by mesh instance and version. A copy is dropped when its mesh is
/// destroyed or has not been drawn for a while, so meshes the game lets go do not pin GPU memory.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int SweepIntervalFrames = 120;
    /// <summary>
    /// As sweeps come every 120 frames, an idle copy goes 601 to 720 frames after its last use.
    /// </summary>
    private const int IdleFramesBeforeEviction = 600;

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> evictions = new();
    private int frame;

    private struct Entry
    {
        public RlMesh Gpu;
        public bool Drawable;
        public int Version;
        public int LastUsedFrame;
    }

    public int Count => entries.Count;

    public bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        // The ref points into the dictionary's own storage, so nothing may be added or removed
        // while it is held.
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out bool exists);
        if (!exists || entry.Version != mesh.version)
        {
            if (exists)
            {
                Release(ref entry);
            }

            // A failed upload is stored too, so an undrawable mesh is not retried until its
            // version changes.
            entry.Drawable = GpuMeshUpload.TryUpload(mesh, out entry.Gpu);
            entry.Version = mesh.version;
        }

        entry.LastUsedFrame = frame;
        gpu = entry.Gpu;
        return entry.Drawable;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % SweepIntervalFrames == 0)
        {
            Sweep();
        }
    }

    public void Dispose()
    {
        foreach (Mesh mesh in entries.Keys)
        {
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, mesh);
            Release(ref entry);
        }

        entries.Clear();
    }

    private void Sweep()
    {
        evictions.Clear();
        foreach (KeyValuePair<Mesh, Entry> pair in entries)
        {
            if (pair.Key.isDestroyed || frame - pair.Value.LastUsedFrame > IdleFramesBeforeEviction)
            {
                evictions.Add(pair.Key);
            }
        }

        for (int i = 0; i < evictions.Count; i++)
        {
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, evictions[i]);
            // Release must precede Remove, since the ref is into the slot being removed.
            Release(ref entry);
            entries.Remove(evictions[i]);
        }

        evictions.Clear();
    }

    private static void Release(ref Entry entry)
    {
        if (entry.Drawable)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        entry.Gpu = default;
        entry.Drawable = false;
    }
}
