/*
 * Checks NavMeshAgent as a component: it reads the mesh from its world's Navigation, advances with
 * World.Tick and, unless UpdatePosition is off, moves its object's transform. The tests therefore
 * set the mesh before adding agents, then tick and read back transforms and agent properties. They
 * also cover spacing between agents and sampling when no mesh is set.
 */
using System.Numerics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private static NavMesh Square(float size)
    {
        var builder = new NavMeshBuilder();
        builder.AddPolygon(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, size), new Vector3(size, 0, size), new Vector3(size, 0, 0) });
        return builder.Build();
    }

    [Fact]
    public void An_agent_walks_its_object_to_the_destination_and_then_wants_no_velocity()
    {
        var world = new World();
        world.Navigation.Mesh = Square(20f);
        var obj = world.CreateObject("walker", new Vector3(2, 0, 2));
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = 0.2f;

        Assert.True(agent.SetDestination(new Vector3(15, 0, 12)));
        Assert.True(agent.PathPending);
        // Ten seconds for a walk of sqrt(13² + 10²), about 16.4 m, so the agent must average more
        // than 1.6 m/s.
        for (int i = 0; i < 600; i++) world.Tick(1f / 60f);

        Assert.False(agent.PathPending);
        Assert.True(Vector3.Distance(new Vector3(15, 0, 12), obj.Transform.Position) < 0.5f);
        Assert.True(agent.DesiredVelocity.Length() < 0.1f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 0.3f);
    }

    [Fact]
    public void Without_position_updates_the_agent_follows_whoever_moves_the_body()
    {
        var world = new World();
        world.Navigation.Mesh = Square(20f);
        var obj = world.CreateObject("walker", new Vector3(2, 0, 2));
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(18, 0, 2));
        world.Tick(1f / 60f);

        // Stands in for another mover, such as a physics body. The agent must take up this
        // position and measure from it: 18 - 10 leaves 8 m.
        obj.Transform.Position = new Vector3(10, 0, 2);
        world.Tick(1f / 60f);

        // Exact equality: with UpdatePosition off the agent may not nudge the transform at all.
        Assert.Equal(new Vector3(10, 0, 2), obj.Transform.Position);
        Assert.InRange(agent.RemainingDistance, 7.5f, 8.5f);
        Assert.True(agent.DesiredVelocity.X > 0f);
    }

    [Fact]
    public void Agents_keep_apart_across_grid_cells_and_after_a_warp_but_a_disabled_one_stands_aside()
    {
        var world = new World();
        world.Navigation.Mesh = Square(40f);
        NavMeshAgent Stand(float x, float z) => world.CreateObject("walker", new Vector3(x, 0, z)).AddComponent<NavMeshAgent>();
        // Either side of a cell boundary, one warped in from far away, one next to a disabled agent.
        var left = Stand(3.9f, 2f);
        var right = Stand(4.1f, 2f);
        var warped = Stand(30f, 30f);
        var alone = Stand(20f, 10f);
        var disabled = Stand(20.2f, 10f);
        // Disabled before the first tick, so it should not push its neighbour 0.2 m away at any
        // point.
        disabled.Enabled = false;
        // A tick before the warp gives the warped agent a frame at (30, 30), so the warp has to
        // carry it over to its new neighbours.
        world.Tick(1f / 60f);
        Assert.True(warped.Warp(new Vector3(4.3f, 0, 2.2f)));
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);

        // They started 0.2 m apart on either side of the boundary, so a search confined to one
        // cell would have left them there.
        Assert.True(Vector3.Distance(left.Transform.Position, right.Transform.Position) > 0.6f);
        Assert.True(Vector3.Distance(warped.Transform.Position, right.Transform.Position) > 0.6f);
        Assert.Equal(new Vector3(20f, 0, 10f), alone.Transform.Position);
    }

    [Fact]
    public void Sampling_without_a_mesh_misses_with_a_position_the_caller_can_test()
    {
        var world = new World();
        Assert.False(world.Navigation.SamplePosition(Vector3.Zero, out var hit, 5f, 1));
        Assert.False(hit.hit);
        // An infinite position cannot be mistaken for a real point, which helps a caller who
        // ignores the return value.
        Assert.True(float.IsInfinity(hit.position.X));
    }
}
