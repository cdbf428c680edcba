using MissionCity.Desktop.Window;
using MissionCity.Engine;

namespace MissionCity.Desktop.Tests.Support;

/// <summary>
/// A real window's side of the engine frame for window tests: optionally its devices are read, then
/// <see cref="AfterPoll"/> lets the test hold the input it wants, and the frame is drawn into the window.
/// </summary>
public sealed class WindowFrame : IFramePresentation
{
    private readonly DesktopWindow _window;
    private readonly bool _pollDevices;

    public WindowFrame(DesktopWindow window, bool pollDevices)
    {
        _window = window;
        _pollDevices = pollDevices;
    }

    /// <summary>Runs after the devices are read, before the action map reads them.</summary>
    public Action<World>? AfterPoll { get; set; }

    public void PollInput(World world)
    {
        if (_pollDevices) _window.PollInput(world);
        AfterPoll?.Invoke(world);
    }

    public void Present(World world) => _window.Render(world);
}
