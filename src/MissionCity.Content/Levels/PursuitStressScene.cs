using System.Numerics;
using MissionCity.Content.Chases;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Levels;

/// <summary>
/// A load case, loaded by name: "Level6" with five police cars in pursuit, sirens on, among the level's traffic and
/// crowd. The player's car drives itself round the city's lanes so that the pursuit never settles, and the police
/// keep their arrest zones but cannot end the level.
/// </summary>
public static class PursuitStressScene
{
    public const string Name = "PursuitStress";
    public const int PoliceCars = 5;

    public static void Build(World world)
    {
        LevelScene.Build(world, LevelRegistry.Named("Level6")!);
        var layout = SharedCity.Layout;
        var group = world.FindByNameIncludingInactive(PoliceSquad.GroupName)!;
        // The level's own police share one crash camera; the extra cars get theirs from the same wiring.
        var manager = world.FindFirst<Game.Session.GameManager>()!;
        var cutAway = new CutAwayWiring(CrashCameraPrefab.Create(), world.FindWithTag("MainCamera")!, manager.canvasMain!);
        var start = LevelRegistry.Named("Level6")!.Start(layout).Position;
        var squad = new List<PoliceDriver>();
        group.GetComponentsInChildren(squad, includeInactive: true);
        for (int i = squad.Count; i < PoliceCars; i++)
        {
            var lane = layout.Lanes.FindNearest(start + new Vector3(-120f + 60f * i, 0f, -140f), 80f);
            ChaseCars.Police(world, lane.Position, ChaseRoute.Yaw(lane.Direction), cutAway, pursue: true, group.Transform);
        }
        world.CreateObject("KeepChasing").AddComponent<KeepChasing>();
    }

    /// <summary>
    /// Seats the player in the start car and carries it round the city's lanes at a steady pace (a player driving
    /// off), and turns the police out without their power to end the level.
    /// </summary>
    private sealed class KeepChasing : Behaviour
    {
        private const float Pace = 12f;

        private VehicleController? _car;
        private ITrafficLanes? _lanes;
        private int _segment = -1;
        private float _along;

        protected override void OnStart()
        {
            var manager = VehicleManager.Of(World)!;
            var player = manager.Player!;
            var car = manager.FindNearestEnterable(player.Transform.Position) ?? throw new InvalidOperationException("no start car");
            manager.EnterImmediately(car);
            _car = car;
            _lanes = manager.Lanes;
            if (_lanes is not null && !_lanes.FindNearest(car.Transform.Position, Vector3.Zero, 30f, out _segment, out _along)) _segment = -1;
            var group = World.FindByNameIncludingInactive(PoliceSquad.GroupName)!;
            PoliceDriver.Activate(group);
            var arrests = new List<PoliceArrest>();
            group.GetComponentsInChildren(arrests, includeInactive: true);
            foreach (var arrest in arrests) Destroy(arrest);
            var crashes = new List<CollisionPolice>();
            group.GetComponentsInChildren(crashes, includeInactive: true);
            foreach (var crash in crashes) Destroy(crash);
        }

        protected override void OnFixedUpdate()
        {
            if (_car is not { RigidBody: { } body } || _lanes is not { } lanes || _segment < 0) return;
            _along += Pace * Time.FixedDeltaTime;
            while (_along > lanes.Length(_segment))
            {
                _along -= lanes.Length(_segment);
                _segment = lanes.NextSegment(_segment, World.Random);
            }
            lanes.Sample(_segment, _along, out var point, out var direction);
            body.Transform.SetPositionAndRotation(point + Vector3.UnitY * 0.05f, Engine.Mathematics.Rotation.LookRotation(direction));
            body.Velocity = direction * Pace;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
