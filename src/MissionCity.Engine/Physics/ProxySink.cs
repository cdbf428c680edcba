using Jitter2.Collision;
using Jitter2.DataStructures;

namespace MissionCity.Engine.Physics;

/// <summary>Collects the candidates of a tree query into a list the physics world reuses.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _items;

    public ProxySink(List<IDynamicTreeProxy> items) => _items = items;

    public void Add(in IDynamicTreeProxy item) => _items.Add(item);
}
