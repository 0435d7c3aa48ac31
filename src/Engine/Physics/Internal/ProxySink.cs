using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Mechvale.Engine;

/// <summary>Gathers broad-phase candidates into a reused list, so tree queries allocate nothing.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
