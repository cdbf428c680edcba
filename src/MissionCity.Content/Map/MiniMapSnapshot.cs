using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Map;

/// <summary>
/// On the camera that photographs the city from above for the minimap's picture: it draws one frame into its
/// target and is switched off, so the picture costs one render per level.
/// </summary>
public sealed class MiniMapSnapshot : Behaviour
{
    private int _frames;

    /// <summary>Frames the camera stays on: the first one draws, the next switches it off.</summary>
    public int FramesOn = 1;

    protected override void OnUpdate()
    {
        if (++_frames <= FramesOn) return;
        if (GetComponent<Camera>() is { } camera) camera.Enabled = false;
        Enabled = false;
    }
}
