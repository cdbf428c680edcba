/*
 * Builds the two demo scenes in a bare World and ticks them with no window or frame attached. The
 * checks read the world's own state afterwards: its error count, its renderers and how far things
 * have moved.
 */
using System.Numerics;
using MissionCity.Content.Demo;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Tests.Rendering;

/// <summary>The demo scenes are built from engine parts only, so they run without a window as well.</summary>
public class DemoScenesHeadlessTests
{
    [Fact]
    public void Render_demo_runs_headless_with_a_circling_main_camera()
    {
        var world = new World();
        RenderDemoScene.Build(world);
        var camera = world.Rendering.MainCamera;
        Assert.NotNull(camera);
        Vector3 start = camera!.Transform.Position;
        // 120 steps of 1/60 s make two seconds of game time, enough for the camera to move more
        // than one unit from its start.
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f);

        Assert.Equal(0, world.ErrorCount);
        Assert.NotNull(world.Rendering.MainLight);
        Assert.True(world.Rendering.RendererCount > 50);
        Assert.True(Vector3.Distance(start, camera.Transform.Position) > 1f, "the camera circles");
        // It keeps looking at the middle of the block.
        var toCentre = Vector3.Normalize(-camera.Transform.Position);
        // The block's middle is the world origin, so the negated position points at it. A dot
        // product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(toCentre, camera.Transform.Forward) > 0.99f);
        // The ground height depends on the place: 0.16 at x = 2 but 0 at x = 24, with the same z.
        Assert.Equal(0.16f, RenderDemoScene.GroundHeight(new Vector3(2f, 0f, 3f)));
        Assert.Equal(0f, RenderDemoScene.GroundHeight(new Vector3(24f, 0f, 3f)));
    }

    [Fact]
    public void Stress_scene_has_the_asked_number_of_boxes_and_movers()
    {
        var world = new World();
        RenderStressScene.Build(world, boxes: 300, materials: 7, movers: 12);
        var movers = new List<ShuttleMover>();
        world.FindAll(movers);
        Assert.Equal(12, movers.Count);
        // Boxes, movers and the ground.
        Assert.Equal(300 + 12 + 1, world.Rendering.RendererCount);
        // Vector3 is a value type, so this keeps the starting position while the mover goes on.
        var before = movers[0].Transform.Position;
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f);
        Assert.NotEqual(before, movers[0].Transform.Position);
        Assert.Equal(0, world.ErrorCount);
    }
}
