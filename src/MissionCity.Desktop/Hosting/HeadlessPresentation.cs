using MissionCity.Engine;

namespace MissionCity.Desktop.Hosting;

/// <summary>No window and no sound: every frame advances by a fixed step of real time; drawing is the GUI pass alone.</summary>
public sealed class HeadlessPresentation : IPresentation
{
    private readonly float _frameSeconds;

    public HeadlessPresentation(float frameSeconds) => _frameSeconds = frameSeconds;

    public bool Draws => false;
    public bool CloseRequested => false;
    public float NextFrameSeconds() => _frameSeconds;
    public void PollInput(World world) { }
    public void Present(World world) => world.DrawGui();
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
