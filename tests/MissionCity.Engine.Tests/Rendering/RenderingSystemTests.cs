/*
 * Checks the world's rendering state without drawing anything: shared materials, renderer slots,
 * bounds, frustum culling, quality levels, fog and screenshot requests. Each test makes its own
 * World and adds objects, then reads the outcome from the component or from world.Rendering.
 * Destruction and screenshot requests are settled by a Tick; the other changes are read back
 * directly.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Engine.Tests.Rendering;

public class RenderingSystemTests
{
    [Fact]
    public void A_shared_material_change_reaches_every_renderer_using_it()
    {
        var world = new World();
        var brick = new Material("brick", Color.FromHex("#AA5533"));
        var a = world.CreateObject("a").AddComponent<MeshRenderer>();
        var b = world.CreateObject("b").AddComponent<MeshRenderer>();
        a.Material = brick;
        b.SharedMaterials = new Material?[] { brick };
        var facade = ProceduralTextures.Checker(8, 2, Color.White, Color.Black);

        brick.Color = Color.FromHex("#336699");
        brick.MainTexture = facade;

        Assert.Same(brick, a.GetMaterial(0));
        // This renderer holds one material, so asking for index 3 must fall back to it and not
        // fail.
        Assert.Same(brick, b.GetMaterial(3));
        Assert.Equal(Color.FromHex("#336699"), b.Material!.Color);
        Assert.Same(facade, a.Material!.MainTexture);
        // A clone is independent, so recolouring it leaves the shared material and its other users
        // alone.
        var own = brick.Clone("brick (own)");
        own.Color = Color.White;
        Assert.Equal(Color.FromHex("#336699"), brick.Color);
    }

    /// <summary>Renderers hold a slot only while enabled on an active object, and freed slots are reused.</summary>
    [Fact]
    public void Renderer_slots_follow_enabling_activation_and_destruction()
    {
        var world = new World();
        var r1 = world.CreateObject("r1").AddComponent<MeshRenderer>();
        var r2 = world.CreateObject("r2").AddComponent<MeshRenderer>();
        Assert.Equal(2, world.Rendering.RendererCount);
        Assert.Same(r2, world.Rendering.RendererInSlot(r2.RenderSlot));

        r1.Enabled = false;
        // A slot of -1 means the renderer is not registered, and it stops counting at once,
        // without a Tick.
        Assert.Equal(-1, r1.RenderSlot);
        Assert.Equal(1, world.Rendering.RendererCount);
        var r3 = world.CreateObject("r3").AddComponent<MeshRenderer>();
        // The new renderer takes the slot the disabled one gave up, so the total stays at two and
        // does not grow to three.
        Assert.Equal(2, world.Rendering.RendererSlotCount);

        r3.Owner.SetActive(false);
        Assert.Equal(-1, r3.RenderSlot);
        r3.Owner.SetActive(true);
        // Only a valid slot is required after reactivation, not the same one as before.
        Assert.True(r3.RenderSlot >= 0);

        world.Destroy(r2.Owner);
        // Destruction is carried out by the Tick, so the slot is checked after it. With the first
        // renderer still disabled, only the third one counts.
        world.Tick(0.016f);
        Assert.Equal(-1, r2.RenderSlot);
        Assert.Equal(1, world.Rendering.RendererCount);
    }

    [Fact]
    public void Renderer_version_and_world_bounds_follow_changes()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        var r = obj.AddComponent<MeshRenderer>();
        // Read before the mesh and shadow changes; only a rise is checked, not by how much.
        int v0 = r.Version;
        r.Mesh = MeshPrimitives.Cube(2f);
        r.CastsShadow = true;
        Assert.True(r.Version > v0);
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.Equal(new Vector3(10f, 0f, 0f), r.WorldBounds.Center);
        // A 2-unit cube scaled by 3 in y gives 2 by 6 by 2.
        Assert.Equal(new Vector3(2f, 6f, 2f), r.WorldBounds.Size);
        obj.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        // World bounds stay aligned to the axes, so the turned 2 by 2 footprint needs its
        // diagonal, about 2.83, in x.
        Assert.Equal(2f * MathF.Sqrt(2f), r.WorldBounds.Size.X, 3);
    }

    [Fact]
    public void Frustum_keeps_what_the_camera_can_see_and_drops_the_rest()
    {
        var world = new World();
        var camera = world.CreateObject("cam").AddComponent<Camera>();
        camera.FarClip = 100f;
        var frustum = camera.GetFrustum();
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
        // The box spans z 97 to 101 around the far plane at 100, and partly inside counts as
        // visible.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0f, 0f, 99f), new Vector3(4f))), "straddling the far plane");
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0f, 0f, -10f), Vector3.One)), "behind");
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0f, 0f, 150f), Vector3.One)), "beyond the far plane");
        Assert.False(frustum.Intersects(new Bounds(new Vector3(40f, 0f, 10f), Vector3.One)), "off to the right");
        // Same centre as the rejected box, but 70 units wide it spans x 5 to 75 and reaches into
        // view. A test of centres alone would drop it.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(40f, 0f, 10f), new Vector3(70f, 1f, 1f))), "reaching in from the right");
    }

    [Theory]
    [InlineData(QualityLevels.Low)]
    [InlineData(QualityLevels.Medium)]
    [InlineData(QualityLevels.High)]
    public void Each_quality_level_closes_the_fog_before_its_draw_distance(int level)
    {
        var world = new World();
        var camera = world.CreateObject("cam").AddComponent<Camera>();
        // Set far beyond the draw distance, so it is the quality level that must pull the fog in.
        world.Rendering.FogEnd = 10000f;
        world.Rendering.QualityLevel = level;
        float drawDistance = world.Rendering.DrawDistance(camera);
        var (start, end) = world.Rendering.EffectiveFog(camera);
        Assert.Equal(QualityLevels.Get(level).DrawDistance, drawDistance);
        Assert.True(end < drawDistance && start < end);
        camera.FarClip = 50f;
        // The shorter of the far clip and the level's distance wins, here 50.
        Assert.Equal(50f, world.Rendering.DrawDistance(camera));

        // A map camera hanging high above sees its whole view, unfogged.
        camera.Orthographic = true;
        camera.FarClip = 2000f;
        Assert.Equal(2000f, world.Rendering.DrawDistance(camera));
        // Fog that starts beyond the far clip never touches anything the camera draws.
        Assert.True(world.Rendering.EffectiveFog(camera).Start > 2000f);
    }

    [Fact]
    public void Quality_levels_rise_in_reach_and_clamp()
    {
        var world = new World();
        // An index above the range settles on the highest level; one below it must still give
        // usable settings.
        world.Rendering.QualityLevel = 7;
        Assert.Equal(QualityLevels.High, world.Rendering.QualityLevel);
        world.Rendering.QualityLevel = -1;
        Assert.False(world.Rendering.Quality.BlobShadows);
        Assert.True(QualityLevels.Get(0).DrawDistance < QualityLevels.Get(1).DrawDistance);
        Assert.True(QualityLevels.Get(1).DrawDistance < QualityLevels.Get(2).DrawDistance);
        Assert.True(QualityLevels.Get(1).ShadowDistance < QualityLevels.Get(2).ShadowDistance);
    }

    [Fact]
    public void Headless_screenshot_requests_are_recorded_and_noted_not_written()
    {
        // The unique folder is never created here, so a file found at the path could only come
        // from the request.
        var dir = Path.Combine(Path.GetTempPath(), "mc-shot-" + Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        var world = new World { LogSink = lines.Add };
        string path = Path.Combine(dir, "shot.png");
        world.Rendering.RequestScreenshot(path, superSize: 3);
        // A request only queues; the next Tick settles it.
        Assert.Equal(1, world.Rendering.PendingScreenshotCount);
        world.Tick(0.016f);

        Assert.Equal(0, world.Rendering.PendingScreenshotCount);
        // With no host drawing, the request moves to the unserved list with its path and size
        // kept, and a log line names the path.
        var shot = Assert.Single(world.Rendering.UnservedScreenshots);
        Assert.Equal(path, shot.Path);
        Assert.Equal(3, shot.SuperSize);
        Assert.Contains(lines, l => l.Contains("screenshot") && l.Contains(path));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_drawing_host_takes_the_requests_instead()
    {
        var world = new World();
        // Tells the world that a host will serve requests, so the Tick leaves them queued for it
        // to collect.
        world.Rendering.HostDraws = true;
        world.Rendering.RequestScreenshot("a.png", superSize: 20);
        world.Tick(0.016f);
        var taken = new List<ScreenshotRequest>();
        // Fills the caller's list and returns how many were handed over.
        Assert.Equal(1, world.Rendering.TakeScreenshotRequests(taken));
        // The requested 20 is capped at 8, whereas the 3 in the headless case passes unchanged.
        Assert.Equal(8, taken[0].SuperSize);
        Assert.Empty(world.Rendering.UnservedScreenshots);
    }
}
