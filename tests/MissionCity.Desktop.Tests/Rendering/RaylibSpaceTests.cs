/*
 * Checks the conversions between the engine's space and Raylib's by taking the same point or
 * direction along two routes and comparing the ends. One route uses the engine's own camera,
 * transform or rotation, the other the converted matrices and quaternions. The winding of
 * triangles and the table from game keys to keyboard keys are checked here too.
 */
using System.Numerics;
using MissionCity.Desktop.Rendering;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Tests.Rendering;

/// <summary>The crossing into Raylib's right-handed space, checked as plain math with no window.</summary>
public class RaylibSpaceTests
{
    /// <summary>
    /// Compares by distance rather than equality, since the two routes round differently.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A point drawn through the Raylib-side view and projection lands on the pixel the engine camera reports.</summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 25f, 90f)]
    [InlineData(false, -10f, 215f)]
    [InlineData(true, 40f, 300f)]
    public void Raylib_matrices_put_points_where_the_engine_camera_says(bool orthographic, float pitch, float yaw)
    {
        var world = new World();
        var obj = world.CreateObject("camera");
        obj.Transform.Position = new Vector3(4f, 6f, -8f);
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        var view = RaylibSpace.ViewMatrix(camera);
        var projection = RaylibSpace.ProjectionMatrix(camera, camera.Aspect);

        foreach (var local in new[] { new Vector3(0f, 0f, 10f), new Vector3(2f, 1f, 15f), new Vector3(-3f, -2f, 6f) })
        {
            // The test points are given in the camera's own space, all with positive z, so they
            // stay in front of it whatever the pitch and yaw of the case.
            Vector3 p = obj.Transform.TransformPoint(local);
            // The order matters: mirror the point, then apply the view, then the projection.
            // Dividing by W afterwards gives normalised device coordinates.
            Vector4 clip = RaylibSpace.Apply(projection, RaylibSpace.Apply(view, new Vector4(RaylibSpace.ToRaylib(p), 1f)));
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            Vector3 expected = camera.WorldToScreenPoint(p);
            Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * camera.PixelWidth, 1);
            // Device y points up while screen y counts down from the top, hence 1 - y: a y of 1
            // gives row 0 and a y of -1 gives the full pixel height. X needs no flip.
            Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * camera.PixelHeight, 1);
            // OpenGL clips depth to -1..1, so a point outside that range would vanish even with
            // the right x and y.
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    /// <summary>A model matrix carried across moves mirrored vertices to the mirror of where the engine puts them.</summary>
    [Fact]
    public void Model_matrix_places_mirrored_vertices_at_mirrored_world_points()
    {
        var world = new World();
        var t = world.CreateObject("o").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.EulerAngles = new Vector3(20f, 70f, -15f);
        t.LocalScale = new Vector3(2f, 1f, 3f);
        var model = RaylibSpace.ModelMatrix(t.LocalToWorldMatrix);
        foreach (var local in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, -2f, 5f) })
        {
            Vector4 drawn = RaylibSpace.Apply(model, new Vector4(RaylibSpace.ToRaylib(local), 1f));
            // Mirroring the vertex and then using the converted matrix must equal using the
            // engine's transform and then mirroring. The uneven scale and three-axis rotation
            // expose a wrong sign or swapped axis that a plain pose could hide.
            Near(RaylibSpace.ToRaylib(t.TransformPoint(local)), new Vector3(drawn.X, drawn.Y, drawn.Z));
        }
    }

    [Fact]
    public void Rotations_cross_the_mirror_like_the_directions_they_turn()
    {
        var q = Engine.Mathematics.Rotation.Euler(30f, 120f, 10f);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            // The left side turns and then mirrors, the right side mirrors and then turns by the
            // converted rotation. Agreement on all three axes settles the whole rotation, as it is
            // linear.
            Near(RaylibSpace.ToRaylib(Vector3.Transform(v, q)), Vector3.Transform(RaylibSpace.ToRaylib(v), RaylibSpace.ToRaylib(q)));
        }
    }

    /// <summary>
    /// A triangle the game sees from the front (clockwise on screen) must reach OpenGL counter-clockwise in
    /// normalised device space once its corners are swapped as the mesh upload does, or it would be culled.
    /// </summary>
    [Fact]
    public void Front_faces_reach_opengl_counter_clockwise_after_the_swap()
    {
        var world = new World();
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        var quad = MeshPrimitives.Quad();
        var view = RaylibSpace.ViewMatrix(camera);
        var projection = RaylibSpace.ProjectionMatrix(camera, camera.Aspect);
        Vector2 Ndc(int index)
        {
            // The camera stays at its default pose, so the quad is pushed 5 units along +Z to lie
            // in front of it.
            Vector3 p = quad.Vertices[index] + new Vector3(0f, 0f, 5f);
            Vector4 clip = RaylibSpace.Apply(projection, RaylibSpace.Apply(view, new Vector4(RaylibSpace.ToRaylib(p), 1f)));
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
        for (int i = 0; i < quad.IndexCount; i += 3)
        {
            // Uploaded as (a, c, b).
            Vector2 a = Ndc(quad.Indices[i]), b = Ndc(quad.Indices[i + 2]), c = Ndc(quad.Indices[i + 1]);
            // Twice the triangle's signed area, positive when a, b, c run counter-clockwise with y
            // up. For (0,0), (1,0), (0,1) it is 1 * 1 - 0 * 0 = 1; swapping the last two corners
            // gives -1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea > 0f, "counter-clockwise in OpenGL's y-up device space");
        }
    }

    [Fact]
    public void Every_game_key_has_a_keyboard_key()
    {
        var mapped = Input.KeyboardMouseKeyMap.Pairs.Select(p => p.Key).ToHashSet();
        foreach (var key in Enum.GetValues<Engine.Input.Key>())
        {
            if (key != Engine.Input.Key.None) Assert.Contains(key, mapped);
        }
        // With one pair per game key, two game keys sharing a keyboard key would make the distinct
        // keyboard count the smaller one and fail here.
        Assert.Equal(mapped.Count, Input.KeyboardMouseKeyMap.Pairs.Select(p => p.Keyboard).Distinct().Count());
    }
}
