/*
 * Spawns a pedestrian in level1, hurts it, gives it back to the pool and spawns it again, then
 * checks that nothing of its first use is left. The components fetched the first time are read
 * again later, which works because the second Spawn has to return the same object. Its state is
 * checked before a frame has run and once more after it has walked.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Characters;

/// <summary>A street person given back to its pool comes out again as a new one: whole, calm, and walking from where it is put.</summary>
public class PooledPedestrianTests
{
    [Fact]
    public void A_pedestrian_taken_again_is_whole_calm_and_walks_from_its_new_place()
    {
        var run = GameDriver.Game().Load("level1");
        var world = run.World;
        world.FindFirst<TrafficSpawner>()!.Enabled = false;
        var player = world.FindWithTag("Player")!.Transform.Position;
        // Looks for the mesh within 10 m of a point 12 m along Z from the player and x metres to
        // the side. If there is none it falls back on the player's own position.
        Vector3 Place(float x) => world.Navigation.SamplePosition(player + new Vector3(x, 0f, 12f), out NavHit hit, 10f, NavMesh.AllAreas) ? hit.position : player;
        var prefab = PedestrianPrefabs.All[0];

        var person = world.Spawn(prefab, Place(0f), Quaternion.Identity);
        run.Frames(120);
        var ai = person.GetComponent<AICharacterControl>()!;
        var motor = person.GetComponent<CharacterMotor>()!;
        var agent = person.GetComponent<NavMeshAgent>()!;
        // One hit leaves the person short of health, running and with a path: three traces that
        // the second Spawn has to clear.
        ai.DamageHealth();
        run.Frames(30);
        Assert.Equal(PedestrianPrefabs.Health - AICharacterControl.HitDamage, ai.healthCounter);
        Assert.True(motor.startRunning);
        Assert.True(agent.HasPath);

        world.Despawn(person);
        run.Frame();
        Assert.True(person.IsInPool);
        Vector3 there = Place(14f);
        var again = world.Spawn(prefab, there, Quaternion.Identity);

        Assert.Same(person, again);
        Assert.Equal(PedestrianPrefabs.Health, ai.healthCounter);
        Assert.False(motor.startRunning);
        Assert.False(agent.HasPath);
        // Exact equality holds because no frame has run since the Spawn.
        Assert.Equal(there, again.Transform.Position);
        run.Frames(120);
        // Walking, at a walk, from the new place, its body where it stands.
        Assert.True(agent.HasPath || agent.PathPending);
        Assert.True(Vector3.Distance(again.Transform.Position, there) < 6f, $"{again.Transform.Position} is far from {there}");
        Assert.True(motor.GroundSpeed < motor.RunSpeed * 0.9f, $"speed {motor.GroundSpeed}");
        // The ray starts 3 m short of the person at chest height and runs 6 m along Z, so the
        // person stands halfway. A collider left behind at the old place would not be hit here.
        Vector3 chest = again.Transform.Position + new Vector3(0f, 1.2f, 0f);
        Assert.True(world.Physics.Raycast(chest + new Vector3(0f, 0f, -3f), Vector3.UnitZ, out RaycastHit hit, 6f));
        Assert.Same(again, hit.Transform.Root.Owner);
        Assert.Equal(0, world.ErrorCount);
    }
}
