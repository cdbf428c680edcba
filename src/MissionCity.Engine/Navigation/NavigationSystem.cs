namespace MissionCity.Engine.Navigation;

/// <summary>The active scene's navigation mesh and the agents walking it.</summary>
public sealed class NavigationSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly NavAgentGrid _grid = new();

    /// <summary>The walkable mesh of the active scene; the content sets it when it builds the scene.</summary>
    public NavMesh? Mesh { get; set; }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>The mesh point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>; a miss has hit false and an infinite position.</summary>
    public bool SamplePosition(System.Numerics.Vector3 point, out NavHit hit, float maxDistance, int areaMask)
    {
        if (Mesh is null)
        {
            hit = NavHit.Miss;
            return false;
        }
        return Mesh.SamplePosition(point, out hit, maxDistance, areaMask);
    }

    /// <summary>The whole mesh as triangles; empty when the scene has no mesh.</summary>
    public NavTriangulation? CalculateTriangulation() => Mesh?.CalculateTriangulation();

    internal NavAgentGrid Grid => _grid;

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent)
    {
        _agents.Remove(agent);
        _grid.Remove(agent);
    }
}
