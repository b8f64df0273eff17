using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Heistville.Platform.Physics;

/// <summary>Gathers tree query hits into a reused list, so queries allocate nothing.</summary>
internal readonly struct ProxyCollector(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
