using MissionCity.Engine.Navigation;

namespace MissionCity.Engine;

public sealed partial class World
{
    /// <summary>The navigation mesh and its agents.</summary>
    public NavigationSystem Navigation { get; } = new();
}
