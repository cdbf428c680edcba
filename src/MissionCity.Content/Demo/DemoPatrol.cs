/*
 * Sends a NavMeshAgent to its points in turn, starting with the first in OnStart; OnUpdate picks
 * the next once 0.5 m or less of the path remains.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Navigation;

namespace MissionCity.Content.Demo;

/// <summary>Walks its agent round a loop of points on the navigation mesh.</summary>
public sealed class DemoPatrol : Behaviour
{
    public Vector3[] Points = Array.Empty<Vector3>();
    public int Laps;

    private NavMeshAgent? _agent;
    private int _next;

    protected override void OnStart()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (Points.Length > 0) _agent?.SetDestination(Points[0]);
    }

    protected override void OnUpdate()
    {
        if (_agent is null || Points.Length == 0 || _agent.PathPending) return;
        if (_agent.RemainingDistance > 0.5f) return;
        _next = (_next + 1) % Points.Length;
        // With three points _next runs 1, 2, 0, so a lap counts on reaching the last point, as the
        // agent turns back to the first.
        if (_next == 0) Laps++;
        _agent.SetDestination(Points[_next]);
    }
}
