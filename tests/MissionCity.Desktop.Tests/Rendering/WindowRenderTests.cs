using System.Numerics;
using MissionCity.Content.Demo;
using MissionCity.Desktop.Tests.Support;
using MissionCity.Desktop.Window;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class WindowRenderTests
{
    private static readonly WindowOptions Small = new() { Width = 640, Height = 360, VSync = false, TargetFps = 0 };

    private static void RunFrames(WindowFrame frame, World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(GameDriver.DefaultFrameSeconds, frame);
    }

    /// <summary>The demo block draws into a real window: the screenshot has sky, ground, facades and lights in it, not one flat colour.</summary>
    [DisplayFact]
    public void Demo_scene_renders_a_varied_picture_and_saves_screenshots()
    {
        using var window = new DesktopWindow(Small);
        var frame = new WindowFrame(window, pollDevices: true);
        var world = new World();
        RenderDemoScene.Build(world);
        RunFrames(frame, world, 30);

        var pixels = window.CapturePixels(out int width, out int height);
        Assert.Equal(640, width);
        Assert.Equal(360, height);
        var distinct = new HashSet<int>();
        foreach (var p in pixels) distinct.Add(p.R >> 3 | (p.G >> 3) << 5 | (p.B >> 3) << 10);
        Assert.True(distinct.Count > 200, $"only {distinct.Count} distinct colours");
        Assert.True(window.LastStats.DrawCalls > 10, $"{window.LastStats.DrawCalls} draw calls");
        Assert.True(window.LastStats.StaticBatches > 0, "still renderers should have been merged by now");
        Assert.True(window.LastStats.Shadows > 0, "the spinning toys cast blob shadows");

        // Steady frames allocate nothing: input, update and drawing alike.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(frame, world, 10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        window.LockPointer(true);
        RunFrames(frame, world, 2);
        Assert.True(window.PointerLocked);
        Assert.False(world.Input.PointerPressed);
        window.LockPointer(false);

        string dir = Path.Combine(Path.GetTempPath(), "missioncity-render-" + Guid.NewGuid().ToString("N"));
        string direct = Path.Combine(dir, "demo.png");
        string fromScreen = Path.Combine(dir, "requested.png");
        string doubled = Path.Combine(dir, "requested-x2.png");
        Assert.True(window.SaveScreenshot(direct));
        world.Rendering.RequestScreenshot(fromScreen);
        world.Rendering.RequestScreenshot(doubled, superSize: 2);
        RunFrames(frame, world, 1);
        Assert.True(new FileInfo(direct).Length > 10_000);
        Assert.Equal((640, 360), PngSize(direct));
        Assert.Equal((640, 360), PngSize(fromScreen));
        Assert.Equal((1280, 720), PngSize(doubled));
        Assert.Empty(world.Rendering.UnservedScreenshots);
        File.Copy(direct, Path.Combine(Path.GetTempPath(), "missioncity-demo.png"), overwrite: true);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Red at +X, green at +Y and blue at -X in front of a camera looking along +Z must land right, above and
    /// left of the centre; turned by a yaw of +90 the camera sees the red one straight ahead.
    /// </summary>
    [DisplayFact]
    public void Orientation_matches_the_games_space()
    {
        using var window = new DesktopWindow(Small);
        var frame = new WindowFrame(window, pollDevices: true);
        var world = new World();
        world.Rendering.FogEnabled = false;
        Marker(world, new Vector3(3f, 0f, 10f), new Color(1f, 0f, 0f));
        Marker(world, new Vector3(0f, 3f, 10f), new Color(0f, 1f, 0f));
        Marker(world, new Vector3(-3f, 0f, 10f), new Color(0f, 0f, 1f));
        var cameraObject = world.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.ClearColor = Color.Black;

        RunFrames(frame, world, 2);
        var pixels = window.CapturePixels(out int width, out int height);
        var red = Centroid(pixels, width, c => c.R > 150 && c.G < 80 && c.B < 80);
        var green = Centroid(pixels, width, c => c.G > 150 && c.R < 80 && c.B < 80);
        var blue = Centroid(pixels, width, c => c.B > 150 && c.R < 80 && c.G < 80);
        Vector3 expectedRed = camera.WorldToScreenPoint(new Vector3(3f, 0f, 10f));
        Assert.InRange(red.X, expectedRed.X - 6f, expectedRed.X + 6f);
        Assert.InRange(red.Y, height / 2f - 6f, height / 2f + 6f);
        Assert.True(blue.X < width / 2f - 50f, $"blue at {blue}");
        Assert.True(green.Y < height / 2f - 50f, $"green at {green}");
        Assert.InRange(green.X, width / 2f - 6f, width / 2f + 6f);

        cameraObject.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        cameraObject.Transform.Position = new Vector3(-2f, 0f, 10f);
        RunFrames(frame, world, 1);
        pixels = window.CapturePixels(out width, out height);
        red = Centroid(pixels, width, c => c.R > 150 && c.G < 80 && c.B < 80);
        Assert.InRange(red.X, width / 2f - 6f, width / 2f + 6f);
        Assert.InRange(red.Y, height / 2f - 6f, height / 2f + 6f);
    }

    /// <summary>
    /// Still renderers get merged with their material colour baked in; editing the shared material must still
    /// reach them on the next frame, and one that starts moving must keep being drawn where it goes.
    /// </summary>
    [DisplayFact]
    public void Shared_material_edits_reach_merged_renderers()
    {
        using var window = new DesktopWindow(Small);
        var frame = new WindowFrame(window, pollDevices: true);
        var world = new World();
        world.Rendering.FogEnabled = false;
        var paint = new Material("paint", new Color(1f, 0f, 0f)) { Unlit = true };
        Marker(world, new Vector3(1f, 0f, 8f), paint);
        var mover = Marker(world, new Vector3(5f, 0f, 8f), paint);
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(3f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.ClearColor = Color.Black;
        RunFrames(frame, world, 40);
        Assert.Equal(1, window.LastStats.StaticBatchesDrawn);
        Assert.Equal(0, window.LastStats.DynamicDrawn);

        paint.Color = new Color(0f, 1f, 0f);
        RunFrames(frame, world, 1);
        var pixels = window.CapturePixels(out int width, out _);
        Assert.Equal(0, pixels.Count(p => p.R > 150 && p.G < 80));
        Centroid(pixels, width, p => p.G > 150 && p.R < 80);

        mover.Transform.Position = new Vector3(0f, 2f, 8f);
        RunFrames(frame, world, 1);
        pixels = window.CapturePixels(out width, out int height);
        var green = Centroid(pixels, width, p => p.G > 150 && p.R < 80);
        Assert.True(green.Y < height / 2f, "the moved cube is drawn at its new place, above the other");
    }

    /// <summary>
    /// Leaves between the camera and the point it keeps in view are not drawn, so the player behind a crown
    /// stays in sight; leaves off that line, and solid things on it, are drawn as before.
    /// </summary>
    [DisplayFact]
    public void See_through_leaves_give_way_on_the_line_to_the_followed_point_only()
    {
        using var window = new DesktopWindow(Small);
        var frame = new WindowFrame(window, pollDevices: true);
        var world = new World();
        world.Rendering.FogEnabled = false;
        var leaves = new Material("leaves", new Color(0f, 1f, 0f)) { Unlit = true, SeeThrough = true };
        Marker(world, new Vector3(0f, 0f, 10f), new Color(1f, 0f, 0f));
        var crown = Marker(world, new Vector3(0f, 0f, 5f), leaves);
        crown.Transform.LocalScale = new Vector3(2f);
        Marker(world, new Vector3(4f, 0f, 6f), leaves).Transform.LocalScale = new Vector3(2f);
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.ClearColor = Color.Black;

        RunFrames(frame, world, 2);
        var pixels = window.CapturePixels(out int width, out int height);
        Color32 centre = pixels[height / 2 * width + width / 2];
        Assert.True(centre.G > 150 && centre.R < 80, $"without a point to keep in view the crown hides the player ({centre})");

        camera.KeepInView = new Vector3(0f, 0f, 10f);
        RunFrames(frame, world, 1);
        pixels = window.CapturePixels(out width, out height);
        centre = pixels[height / 2 * width + width / 2];
        Assert.True(centre.R > 150 && centre.G < 80, $"the player shows through the crown ({centre})");
        Vector3 aside = camera.WorldToScreenPoint(new Vector3(4f, 0f, 6f));
        Color32 off = pixels[(int)aside.Y * width + (int)aside.X];
        Assert.True(off.G > 150 && off.R < 80, $"a crown off the line is drawn ({off})");

        // A solid box in the crown's place is not thinned out.
        crown.GetComponent<MeshRenderer>()!.Material = new Material("wall", new Color(0f, 0f, 1f)) { Unlit = true };
        RunFrames(frame, world, 1);
        pixels = window.CapturePixels(out width, out height);
        centre = pixels[height / 2 * width + width / 2];
        Assert.True(centre.B > 150 && centre.R < 80, $"solid things stay drawn ({centre})");
    }

    /// <summary>A camera with a render target draws into its texture, not onto the screen.</summary>
    [DisplayFact]
    public void Render_target_cameras_draw_into_their_texture()
    {
        using var window = new DesktopWindow(Small);
        var frame = new WindowFrame(window, pollDevices: true);
        var world = new World();
        var mapObject = world.CreateObject("map camera");
        var map = mapObject.AddComponent<Camera>();
        map.RenderTarget = new RenderTexture(64, 32, "minimap");
        map.ClearMode = CameraClearMode.SolidColor;
        map.ClearColor = new Color(1f, 0f, 1f);
        var screen = world.CreateObject("screen camera").AddComponent<Camera>();
        screen.ClearMode = CameraClearMode.SolidColor;
        screen.ClearColor = new Color(0f, 0f, 0f);
        RunFrames(frame, world, 2);

        var texture = window.Gpu.GetRenderTextureImage(map.RenderTarget);
        Assert.Equal(64, texture.Width);
        Assert.Equal(32, texture.Height);
        var pixels = window.CapturePixels(out _, out _);
        Assert.All(pixels.Take(100), p => Assert.Equal(0, p.G + p.R));
    }

    /// <summary>
    /// A picture drawn once (the minimap's photograph) keeps its pixels while nothing shows it for a long while,
    /// as under the pause menu: only the GPU holds them, so dropping the copy would leave the map blank.
    /// </summary>
    [DisplayFact]
    public void A_render_texture_drawn_once_keeps_its_picture_while_it_is_not_shown()
    {
        using var window = new DesktopWindow(Small);
        var frame = new WindowFrame(window, pollDevices: true);
        var world = new World();
        var map = world.CreateObject("map camera").AddComponent<Camera>();
        map.RenderTarget = new RenderTexture(16, 16, "minimap");
        map.ClearMode = CameraClearMode.SolidColor;
        map.ClearColor = new Color(1f, 0f, 1f);
        world.CreateObject("screen camera").AddComponent<Camera>();
        RunFrames(frame, world, 2);
        map.Enabled = false;

        RunFrames(frame, world, 800);

        var image = Raylib_cs.Raylib.LoadImageFromTexture(window.Gpu.GetRenderTextureImage(map.RenderTarget));
        var pixel = Raylib_cs.Raylib.GetImageColor(image, 8, 8);
        Raylib_cs.Raylib.UnloadImage(image);
        Assert.True(pixel.R > 200 && pixel.G < 50 && pixel.B > 200, $"the picture is gone: {pixel.R},{pixel.G},{pixel.B}");
    }

    /// <summary>
    /// A map camera that draws only on change keeps its picture while the city stands still, and draws again
    /// when it is dragged or zoomed, when something it sees moves or its look changes, but not for what it leaves out.
    /// </summary>
    [DisplayFact]
    public void A_camera_drawing_on_change_only_redraws_when_its_view_or_what_it_sees_changes()
    {
        const int MarkerLayer = 11;
        using var window = new DesktopWindow(Small);
        var frame = new WindowFrame(window, pollDevices: true);
        var world = new World();
        var map = world.CreateObject("map camera", new Vector3(0f, 50f, 0f)).AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 20f,
            FarClip = 200f,
            RenderTarget = new RenderTexture(64, 64, "big map"),
            ClearMode = CameraClearMode.SolidColor,
            CullingMask = 1 << MarkerLayer,
            RedrawOnChangeOnly = true,
        });
        map.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        world.CreateObject("screen camera").AddComponent<Camera>();
        var marker = Marker(world, Vector3.Zero, new Color(1f, 0f, 0f));
        marker.Layer = MarkerLayer;
        var street = Marker(world, new Vector3(5f, 0f, 0f), new Color(0f, 1f, 0f));
        var sharedLook = marker.GetComponent<MeshRenderer>()!.Material!;
        int MapDraws(int frames)
        {
            int draws = 0;
            for (int i = 0; i < frames; i++)
            {
                RunFrames(frame, world, 1);
                draws += window.LastStats.Cameras - 1;
            }
            return draws;
        }

        Assert.Equal(1, MapDraws(40)); // once, then nothing changes (the marker merges into a batch unseen)
        marker.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(1, MapDraws(5));
        street.Transform.Position = new Vector3(6f, 0f, 0f);
        Assert.Equal(0, MapDraws(5));
        sharedLook.Color = new Color(1f, 1f, 0f); // drawn on its own since it moved
        Assert.Equal(1, MapDraws(5));
        map.OrthographicSize = 30f;
        Assert.Equal(1, MapDraws(5));
        map.Transform.Position += new Vector3(2f, 0f, 0f);
        Assert.Equal(1, MapDraws(5));
        Assert.Equal(0, MapDraws(30));
        sharedLook.Color = new Color(0f, 0f, 1f); // merged again by now
        Assert.Equal(1, MapDraws(5));
        map.Enabled = false;
        RunFrames(frame, world, 2);
        map.Enabled = true;
        Assert.Equal(1, MapDraws(5)); // what happened while it was off was not watched
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    private static (int Width, int Height) PngSize(string path)
    {
        var header = new byte[24];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    private static SceneObject Marker(World world, Vector3 position, Color color) =>
        Marker(world, position, new Material("marker", color) { Unlit = true });

    private static SceneObject Marker(World world, Vector3 position, Material material)
    {
        var obj = world.CreateObject("marker");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Cube();
        renderer.Material = material;
        return obj;
    }

    private static Vector2 Centroid(Color32[] pixels, int width, Func<Color32, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            if (!match(pixels[i])) continue;
            sx += i % width;
            sy += i / width;
            n++;
        }
        Assert.True(n > 20, "the marker is not on screen");
        return new Vector2((float)(sx / n), (float)(sy / n));
    }
}
