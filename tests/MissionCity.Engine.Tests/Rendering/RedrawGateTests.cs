/*
 * Walks one RedrawGate through a sequence of frames to check when a camera's picture must be drawn
 * again. The steps depend on each other: the gate compares each request with what it saw before,
 * so reordering them changes the expected answers.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Engine.Tests.Rendering;

public sealed class RedrawGateTests
{
    private const int Markers = 11;

    [Fact]
    public void The_picture_is_drawn_again_only_when_the_view_or_what_it_sees_changes()
    {
        var world = new World();
        // The mask clears bit 3 only, so the camera sees layer 11 but not layer 3.
        var camera = world.CreateObject("map", new Vector3(0f, 600f, 0f)).AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 320f,
            RenderTarget = new RenderTexture(128, 72),
            CullingMask = ~(1 << 3),
        });
        var gate = new RedrawGate();
        long frame = 0;
        // Each call moves on one frame, so back-to-back calls count as unbroken. The layers are a
        // bit mask, and the camera's view is read afresh every time.
        bool Ask(int changedLayers = 0, uint picture = 1) => gate.ShouldDraw(CameraView.Of(camera, QualityLevels.High), changedLayers, picture, ++frame);

        // With nothing drawn yet, the first request must draw.
        Assert.True(Ask());
        Assert.False(Ask());
        Assert.False(Ask(changedLayers: 1 << 3)); // a layer it leaves out
        Assert.True(Ask(changedLayers: 1 << Markers));
        Assert.False(Ask());

        camera.Transform.Position += new Vector3(10f, 0f, 0f); // dragged
        Assert.True(Ask());
        camera.OrthographicSize = 200f; // zoomed
        Assert.True(Ask());
        camera.RenderTarget!.Resize(256, 144);
        Assert.True(Ask());
        Assert.True(Ask(picture: 2)); // the picture was made anew and holds nothing
        Assert.False(Ask(picture: 2));

        frame++; // not asked for a frame: the camera was off and missed what changed
        Assert.True(Ask(picture: 2));
        Assert.False(Ask(picture: 2));
    }
}
