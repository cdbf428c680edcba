using MissionCity.Engine;
using MissionCity.Engine.Navigation;

namespace MissionCity.Game.Characters;

/// <summary>Keeps a navigation agent heading for a car.</summary>
public sealed class FollowingScript : Behaviour
{
    public NavMeshAgent? navMesh;

    /// <summary>The car to head for.</summary>
    public SceneObject? playerCar;

    protected override void OnStart() => navMesh = GetComponent<NavMeshAgent>();

    protected override void OnUpdate()
    {
        if (navMesh is null || !playerCar.IsAlive()) return;
        navMesh.SetDestination(playerCar.Transform.Position);
    }
}
