/*
 * Drives NavAgentMotion on its own, without a World or scene object, by calling Step with a fixed
 * time step and the positions of other agents. SetDestination only marks a path as pending, and
 * the next Step works it out, so the tests step at least once before reading path results. The
 * meshes are a U with a hole, and an L whose missing square lies at x below 10 and z above 10.
 */
using System.Numerics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Engine.Tests.Navigation;

public class NavAgentMotionTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AgentWalksRoundTheUAndComesToRestAtTheStoppingDistance(float stoppingDistance)
    {
        NavMesh mesh = NavTestMeshes.U(UShape.Pieces);
        var agent = new NavAgentMotion(mesh, new Vector3(5, 0, 25)) { stoppingDistance = stoppingDistance };
        var goal = new Vector3(25, 0, 25);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.pathPending);
        // Until the path is known the distance is infinite, so a caller testing "remaining <=
        // stopping distance" does not take a pending agent for one that has arrived.
        Assert.True(float.IsPositiveInfinity(agent.remainingDistance));

        agent.Step(Dt, default);
        Assert.False(agent.pathPending);
        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        // The route turns at (10, 10) and (20, 10): two slanted legs of sqrt(5² + 15²) = 15.81 and
        // a straight one of 10 make 41.62. The tolerance covers the little walked in the first
        // step.
        Assert.Equal(2f * MathF.Sqrt(250f) + 10f, agent.remainingDistance, 0.05f);

        float topSpeed = 0f;
        // Thirty seconds of steps, enough to walk the route and settle.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            agent.Step(Dt, default);
            topSpeed = MathF.Max(topSpeed, agent.velocity.Length());
            Assert.False(NavTestMeshes.InUHole(agent.nextPosition), $"frame {frame}: {agent.nextPosition} is in the hole");
        }

        Assert.InRange(topSpeed, agent.speed - 0.01f, agent.speed + 0.01f);
        Assert.True(agent.remainingDistance <= stoppingDistance + 0.05f, $"remaining {agent.remainingDistance}");
        Assert.InRange(Vector3.Distance(agent.nextPosition, goal), stoppingDistance - 0.1f, stoppingDistance + 0.1f);
        Assert.True(agent.desiredVelocity.Length() < 1e-3f);
        Assert.True(agent.velocity.Length() < 1e-3f);
        // The last leg's heading is atan(5 / 15), about 18.4 degrees from +Z towards +X.
        Assert.InRange(agent.yaw, 10f, 25f); // facing along the last leg, (5, 15), not twitching to the final centimetres
    }

    [Fact]
    public void AgentWithoutDestinationStaysStillAndReportsNothingLeft()
    {
        var agent = new NavAgentMotion(NavTestMeshes.L(), new Vector3(5, 2, 5));

        agent.Step(Dt, default);

        // The agent was created at height 2 but stands at 0: its position is brought onto the
        // mesh.
        Assert.Equal(new Vector3(5, 0, 5), agent.nextPosition);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void DestinationsAndWarpsOffTheMeshAreRefused()
    {
        var agent = new NavAgentMotion(NavTestMeshes.L(), new Vector3(5, 0, 5));

        Assert.False(agent.SetDestination(new Vector3(5, 0, 40)));
        Assert.False(agent.pathPending);
        Assert.False(agent.Warp(new Vector3(-30, 0, 5)));
        // A refused warp leaves the agent where it was.
        Assert.Equal(new Vector3(5, 0, 5), agent.nextPosition);
        Assert.True(agent.Warp(new Vector3(15, 1, 15)));
        Assert.Equal(new Vector3(15, 0, 15), agent.nextPosition);
    }

    [Fact]
    public void PushedAgainstTheRimTheAgentStaysOnTheMesh()
    {
        NavMesh mesh = NavTestMeshes.L();
        var agent = new NavAgentMotion(mesh, new Vector3(5, 0, 9));

        for (int frame = 0; frame < 120; frame++)
        {
            // Set again before each step so that the push persists whatever Step does to the
            // velocity.
            agent.velocity = new Vector3(1, 0, 3); // toward the missing square, sliding along its edge
            agent.Step(Dt, default);
        }

        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.nextPosition.Z <= 10.0001f);
        // At 1 m/s for two seconds x can reach about 7, short of x = 10 where the rim ends, so the
        // limit on z holds throughout.
        Assert.True(agent.nextPosition.X > 6f, "slides along the rim rather than sticking");
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0f)]   // spawned on the same spot
    public void SeparationPushesCrowdedAgentsApart(float gap)
    {
        NavMesh mesh = NavTestMeshes.L();
        var a = new NavAgentMotion(mesh, new Vector3(5, 0, 5));
        var b = new NavAgentMotion(mesh, new Vector3(5 + gap, 0, 5));
        var other = new Vector3[1];

        for (int frame = 0; frame < 120; frame++)
        {
            // Saved before a moves, so that b reacts to where a stood at the start of the frame
            // and both work from the same moment.
            Vector3 pa = a.nextPosition;
            other[0] = b.nextPosition;
            a.Step(Dt, other);
            other[0] = pa;
            b.Step(Dt, other);
        }

        float distance = Vector3.Distance(a.nextPosition, b.nextPosition);
        Assert.InRange(distance, 2f * a.radius - 0.05f, 2f * a.radius + 0.01f);
        // Both must have moved; one agent giving all the way would satisfy the distance check
        // alone.
        Assert.True(Vector3.Distance(a.nextPosition, new Vector3(5, 0, 5)) > 0.3f);
        Assert.True(Vector3.Distance(b.nextPosition, new Vector3(5 + gap, 0, 5)) > 0.3f);
    }

    [Fact]
    public void AgentFollowsANewDestinationAndCanBeStopped()
    {
        var agent = new NavAgentMotion(NavTestMeshes.L(), new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 2));
        // Half a second must leave the agent west of x = 5. From (5, 2) the line to (15, 18)
        // passes exactly through (10, 10); further east the way is clear and the path would have
        // no bend.
        for (int frame = 0; frame < 30; frame++)
        {
            agent.Step(Dt, default);
        }

        agent.SetDestination(new Vector3(15, 0, 18));
        agent.Step(Dt, default);
        Assert.Equal(new Vector3(15, 0, 18), agent.destination);
        Assert.Equal(3, agent.corners.Count);
        // Corner 0 is where the path starts, so the agent heads for corner 1.
        Assert.Equal(1, agent.nextCornerIndex);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), agent.corners[1]) < 1e-3f);
        agent.isStopped = true;
        for (int frame = 0; frame < 120; frame++)
        {
            agent.Step(Dt, default);
        }

        // Stopping keeps the path and zeroes the desired velocity at once, while the actual
        // velocity is given two seconds to die away.
        Assert.True(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
        Assert.True(agent.velocity.Length() < 1e-3f);
    }
}
