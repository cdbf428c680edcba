/*
 * Feeds NaN and infinity into a body, a static box and a character controller through different
 * entry points, and checks that the world logs an error and goes on. Poisons maps a readable name
 * to an action, PoisonNames turns the keys into theory rows, and the test looks the action up
 * again by name. A separate ball, which no action touches, shows whether the rest of the
 * simulation still works.
 */
using System.Numerics;
using MissionCity.Engine.Physics;
using static MissionCity.Engine.Tests.Physics.PhysicsScene;

namespace MissionCity.Engine.Tests.Physics;

/// <summary>NaN or an infinity from game code is refused at the body and logged; the rest of the world steps on.</summary>
public class NonFiniteTests
{
    private static readonly Vector3 NaN = new(float.NaN, 0f, 0f);
    private static readonly Vector3 Infinite = new(0f, float.PositiveInfinity, 0f);

    /// <summary>
    /// Adding an entry here is enough to add a test case. The three parameters are the ball, the
    /// walker and the crate of the scene, and an action ignores those it does not need.
    /// </summary>
    private static readonly Dictionary<string, Action<RigidBody, CharacterController, BoxCollider>> Poisons = new()
    {
        ["velocity NaN"] = (body, _, _) => body.Velocity = NaN,
        ["angular velocity infinite"] = (body, _, _) => body.AngularVelocity = Infinite,
        ["force NaN"] = (body, _, _) => body.AddForce(NaN),
        ["torque infinite"] = (body, _, _) => body.AddTorque(Infinite, ForceMode.Impulse),
        ["body placed at NaN"] = (body, _, _) => body.Transform.Position = NaN,
        ["body moved to infinity"] = (body, _, _) => body.MovePosition(Infinite),
        ["static box placed at NaN"] = (_, _, box) => box.Transform.Position = NaN,
        ["walker teleported to NaN"] = (_, walker, _) => walker.Transform.Position = new Vector3(float.NaN),
        ["walker moved by infinity"] = (_, walker, _) => walker.Move(Infinite),
    };

    /// <summary>
    /// MemberData needs a public static member, while the table itself can stay private because
    /// only its names go out.
    /// </summary>
    public static TheoryData<string> PoisonNames() => new(Poisons.Keys);

    [Theory]
    [MemberData(nameof(PoisonNames))]
    public void A_non_finite_value_is_refused_at_the_body_and_the_world_keeps_stepping(string poison)
    {
        var world = NewWorld();
        var lines = new List<string>();
        // The sink is set before the scene is built, so the lines hold what the world logs from
        // then on.
        world.LogSink = lines.Add;
        Ground(world);
        var box = StaticBox(world, "crate", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var body = Ball(world, "ball", new Vector3(0f, 3f, 0f));
        var walkerObject = world.CreateObject("walker", new Vector3(-5f, 0f, 0f));
        var walker = walkerObject.AddComponent<CharacterController>();
        walker.Center = new Vector3(0f, 1f, 0f);
        var dropped = Ball(world, "dropped", new Vector3(10f, 4f, 0f));
        // A few clean steps come first, so the bad value strikes objects that are already part of
        // a running simulation.
        Run(world, 5);
        walker.Move(new Vector3(0f, -0.1f, 0f));

        Poisons[poison](body, walker, box);
        Run(world, 60);
        // The walker is moved once more with a finite motion, to show that an earlier refused one
        // has not left it broken.
        walker.Move(new Vector3(0.1f, -0.1f, 0f));

        Assert.True(world.ErrorCount > 0, "the refusal should count as an error");
        Assert.Contains(lines, l => l.StartsWith("[error] ", StringComparison.Ordinal) && l.Contains("not a finite number", StringComparison.Ordinal));
        // The crate is left out of the check: only the moving objects are required to end at a
        // finite place.
        foreach (var moved in new Component[] { body, walker, dropped })
        {
            var p = moved.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{moved.Owner.Name} ended at {p}");
        }
        // The ball falls 3.5 units in about 0.85 s and has 1.3 s to do so, so it must be resting
        // at its radius of 0.5.
        Assert.InRange(dropped.Transform.Position.Y, 0.3f, 0.7f);
    }
}
