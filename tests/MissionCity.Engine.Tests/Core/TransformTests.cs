/*
 * Pins down the engine's rotation and transform conventions with hand-worked cases: yaw 0 faces
 * +Z, yaw 90 faces +X, and positive pitch looks down. The transform tests build their own World,
 * create objects in it and read back world-space results, while the rotation and math tests call
 * the static helpers directly. Vector results go through Near, which allows for float rounding;
 * scalar results use decimal places or exact equality.
 */
using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(-30f, 90f, 0f, 0.866025f, 0.5f, 0f)]
    public void Euler_angles_turn_forward_in_the_games_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // Compares rotations rather than angles, because different triples can describe the same
        // turn: 350 may come back as -10.
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-75f, 135f, -160f)]
    [InlineData(90f, 0f, 45f)]
    [InlineData(0f, 359f, 181f)]
    public void Euler_angles_agree_with_the_library_yaw_pitch_roll(float x, float y, float z)
    {
        var expected = Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);
        var q = Rotation.Euler(x, y, z);
        // Compares the four components, not the angle between the rotations, so a q with all signs
        // flipped would fail here although it turns things the same way.
        Assert.True(Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(q.X, q.Y, q.Z, q.W)) < 1e-6f,
            $"expected {expected}, got {q}");
    }

    [Fact]
    public void Right_is_up_cross_forward_and_look_at_faces_the_target()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(5, 0, 1));
        Near(VectorX.Right, t.Forward);
        // Up (0, 1, 0) cross forward (1, 0, 0) is (0, 0, -1), so a swapped cross product would
        // show up as +1 here.
        Near(new Vector3(0, 0, -1), t.Right);
        Near(VectorX.Up, t.Up);
        Assert.Equal(90f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_when_reparented()
    {
        var world = new World();
        var parent = world.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), yaw 90 turns it
        // to (2, 0, 0), and the parent's position brings it to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // The result has length 1 despite the parent's scale of 2: directions are rotated but not
        // scaled.
        Near(VectorX.Right, parent.TransformDirection(VectorX.Forward));

        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        // Moving the former parent shows that the link is really gone, not just that the position
        // was right at the moment of detaching.
        parent.Position = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.Position);
    }

    [Fact]
    public void Rotate_about_own_and_world_axes_and_around_a_point()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(new Vector3(0, 0, -1), t.Forward);

        var orbit = world.CreateObject("o").Transform;
        orbit.Position = new Vector3(0, 0, 5);
        orbit.RotateAround(Vector3.Zero, VectorX.Up, 90f);
        Near(new Vector3(5, 0, 0), orbit.Position);
    }

    [Fact]
    public void Math_helpers_keep_their_edges()
    {
        Assert.Equal(10f, MathX.MoveTowards(8f, 10f, 5f));
        // The result is target minus current, wrapped to the shorter way round: 15 - 175 = -160
        // stands, while 20 - 340 = -320 wraps to 40.
        Assert.Equal(-160f, MathX.DeltaAngle(175f, 15f), 3);
        Assert.Equal(40f, MathX.DeltaAngle(340f, 20f), 3);
        Assert.Equal(350f - 360f, MathX.ClampAngle(-10f, -80f, 80f), 3);
        Assert.Equal(1f, MathX.Lerp(0f, 1f, 2f));
        // Direction and length are blended separately: halfway between +X and +Z is 45 degrees,
        // and halfway between lengths 1 and 2 is 1.5.
        var slerp = VectorX.Slerp(new Vector3(1, 0, 0), new Vector3(0, 0, 2), 0.5f);
        Near(new Vector3(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)) * 1.5f, slerp);

        var random = new RandomSource(7);
        bool sawUpper = false;
        for (int i = 0; i < 10_000; i++)
        {
            int n = random.Range(0, 3);
            Assert.InRange(n, 0, 2);
            float f = random.Range(0f, 1f);
            Assert.InRange(f, 0f, 1f);
            // The integer range excludes its upper bound, so 2 is the largest result of Range(0,
            // 3); this flag proves that 2 does turn up.
            sawUpper |= n == 2;
        }
        Assert.True(sawUpper);
        Assert.Equal(new RandomSource(3).Range(0, 1000), new RandomSource(3).Range(0, 1000));
    }
}
