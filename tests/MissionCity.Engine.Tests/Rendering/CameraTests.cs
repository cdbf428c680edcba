/*
 * Checks the camera's mapping between world points, screen pixels and rays, and how a world picks
 * its main camera. MakeCamera places a camera in a world and Near compares the resulting vectors.
 * Screen points hold x and y in pixels from the top left and, in z, the distance along the
 * camera's forward axis. Where a test does not set the screen size, the expected numbers rest on a
 * 1280 by 720 default.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Euler angles are in degrees, in the order pitch, yaw, roll. The pose is set before the
    /// component is added, and the other camera settings stay at their defaults until a test
    /// changes them.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var obj = world.CreateObject("camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    /// <summary>
    /// Compares by straight-line distance, not per component, and the limit itself counts as a
    /// miss.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Projecting a point and casting a ray back through its pixel lands on the point, for both projections and any pose.</summary>
    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 20f, 135f, 0f)]
    [InlineData(false, -35f, 290f, 10f)]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(true, 60f, 45f, 0f)]
    public void Screen_point_and_ray_are_inverse(bool orthographic, float pitch, float yaw, float roll)
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(3f, 4f, -5f), new Vector3(pitch, yaw, roll), orthographic);
        // These are in the camera's own space with positive z, so they lie in front of it whatever
        // the pose.
        var points = new[] { new Vector3(0.5f, 0.2f, 8f), new Vector3(-2f, 1f, 20f), new Vector3(1.5f, -1f, 3f) };
        foreach (var local in points)
        {
            Vector3 world3 = camera.Transform.TransformPoint(local);
            Vector3 screen = camera.WorldToScreenPoint(world3);
            // Depth is measured along the forward axis, so it equals the local z and not the
            // straight distance to the camera.
            Assert.Equal(local.Z, screen.Z, 3);
            Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // With a unit direction, this is how far along the ray the point lies. Any sideways
            // error in the ray then shows up as a gap between GetPoint and the point itself.
            float along = Vector3.Dot(world3 - ray.Origin, ray.Direction);
            Near(world3, ray.GetPoint(along), 2e-3f);
            Near(world3, camera.ScreenToWorldPoint(screen), 2e-3f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Straight_ahead_is_the_centre_right_is_right_and_up_is_up(bool orthographic)
    {
        var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero, orthographic);

        Vector3 ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        // Half of 1280 by 720 is (640, 360), and the third value is the depth of 10.
        Near(new Vector3(640f, 360f, 10f), ahead);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f)).X > 640f, "+X should be right of centre");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f)).Y < 360f, "+Y should be above centre (smaller y from the top)");
        Near(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(640f, 360f)).Direction);
    }

    [Fact]
    public void A_yaw_of_ninety_looks_toward_plus_x()
    {
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, new Vector3(0f, 90f, 0f));
        Vector3 s = camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f));
        // The yaw turns forward from +Z to +X, so a point 10 units along +X is centred at depth
        // 10.
        Near(new Vector3(640f, 360f, 10f), s);
        // Looking along +X, the world's -Z is on the right.
        Assert.True(camera.WorldToScreenPoint(new Vector3(10f, 0f, -1f)).X > 640f);
    }

    [Fact]
    public void Perspective_edges_match_the_vertical_field_of_view()
    {
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        // Half of 90 degrees has a tangent of 1, so at depth 10 the view reaches 10 units up,
        // which is row 0. Sideways it reaches 10 * 1280 / 720, about 17.8 units, which is column
        // 1280.
        camera.FieldOfView = 90f;
        // At 45 degrees up the point sits on the top edge; aspect widens the horizontal edge.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f)).Y, 2);
        Assert.Equal(1280f, camera.WorldToScreenPoint(new Vector3(10f * 1280f / 720f, 0f, 10f)).X, 1);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height_in_world_units()
    {
        var world = new World();
        world.Screen.Width = 800;
        world.Screen.Height = 400;
        var camera = MakeCamera(world, new Vector3(0f, 0f, -10f), Vector3.Zero, orthographic: true);
        // A half height of 5 makes 10 units fill 400 pixels, or 40 pixels a unit. So y 5 is row 0,
        // y -5 is row 400, x 10 is 400 + 10 * 40 = 800 and x 5 is 600.
        camera.OrthographicSize = 5f;
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, 5f, 0f)).Y, 3);
        Assert.Equal(400f, camera.WorldToScreenPoint(new Vector3(0f, -5f, 30f)).Y, 3);
        Assert.Equal(800f, camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f)).X, 3);
        // Distance does not shrink anything.
        Assert.Equal(600f, camera.WorldToScreenPoint(new Vector3(5f, 0f, 100f)).X, 3);
    }

    /// <summary>The matrices agree with the projection the camera reports, so a renderer using them draws where the game aims.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void View_projection_matrix_agrees_with_screen_points(bool orthographic)
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(1f, 2f, 3f), new Vector3(15f, 200f, 0f), orthographic);
        camera.NearClip = 0.5f;
        camera.FarClip = 300f;
        Vector3 p = camera.Transform.TransformPoint(new Vector3(2f, -1f, 40f));
        // The point multiplies the matrix from the left, as System.Numerics does, so view comes
        // before projection in the product. Dividing by W then gives normalised coordinates.
        var clip = Vector4.Transform(new Vector4(p, 1f), camera.ViewProjectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Vector3 s = camera.WorldToScreenPoint(p);
        // Maps -1..1 to 0..width. The line for y subtracts from 1 instead, because normalised y
        // grows upward while pixel rows grow downward: y 1 becomes row 0.
        Assert.Equal((ndc.X + 1f) * 0.5f * camera.PixelWidth, s.X, 1);
        Assert.Equal((1f - ndc.Y) * 0.5f * camera.PixelHeight, s.Y, 1);
        // Depth runs from 0 at the near plane to 1 at the far plane, and the point at 40 lies
        // between 0.5 and 300.
        Assert.InRange(ndc.Z, 0f, 1f);
    }

    [Fact]
    public void Aspect_follows_the_screen_or_the_render_target_until_set()
    {
        var world = new World();
        world.Screen.Width = 1000;
        world.Screen.Height = 500;
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        Assert.Equal(2f, camera.Aspect, 4);
        camera.RenderTarget = new RenderTexture(256, 256);
        Assert.Equal(1f, camera.Aspect, 4);
        // The render target replaces the screen for pixel positions as well: the centre of 256
        // pixels is 128, not 500.
        Assert.Equal(128f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)).X, 3);
        camera.Aspect = 1.5f;
        Assert.Equal(1.5f, camera.Aspect, 4);
        camera.ResetAspect();
        // Resetting drops the fixed 1.5 and returns to the source in use, which is still the
        // square target and not the 2:1 screen.
        Assert.Equal(1f, camera.Aspect, 4);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_lowest_depth_screen_camera()
    {
        var world = new World();
        var high = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        high.Depth = 5f;
        var low = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        low.Depth = -1f;
        // Has the lowest depth of the three but draws to a texture, so it must be passed over in
        // favour of the one at -1.
        var map = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        map.Depth = -10f;
        map.RenderTarget = new RenderTexture(64, 64);
        Assert.Same(low, world.Rendering.MainCamera);

        // The tag outranks depth: this camera wins at 5 over the one at -1.
        high.Owner.Tag = "MainCamera";
        Assert.Same(high, world.Rendering.MainCamera);

        // A disabled camera loses its claim even with the tag, so the choice falls back to depth.
        high.Enabled = false;
        Assert.Same(low, world.Rendering.MainCamera);
        low.Owner.SetActive(false);
        Assert.Null(world.Rendering.MainCamera);
        // The one left is the texture camera: still listed as active, yet never chosen as main.
        Assert.Single(world.Rendering.Cameras);
    }
}
