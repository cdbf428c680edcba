/*
 * Records window calls instead of making them: the two toggles flip a flag and log the state they
 * arrive at, while size, vsync and frame-rate requests leave only a line in the same list. A test
 * can then check the end state and the order of calls.
 */
using MissionCity.Desktop.Settings;

namespace MissionCity.Desktop.Tests.Settings;

/// <summary>A window that only remembers its state and the calls made to it.</summary>
internal sealed class FakeWindowDevice : IWindowDevice
{
    public List<string> Calls { get; } = new();

    public bool IsFullscreen { get; set; }

    public bool IsBorderless { get; set; }

    public (int Width, int Height) MonitorSize { get; set; } = (1920, 1080);

    public int MonitorRefreshRate { get; set; } = 144;

    public void ToggleFullscreen()
    {
        IsFullscreen = !IsFullscreen;
        Calls.Add(IsFullscreen ? "fullscreen on" : "fullscreen off");
    }

    public void ToggleBorderless()
    {
        IsBorderless = !IsBorderless;
        Calls.Add(IsBorderless ? "borderless on" : "borderless off");
    }

    public void SetSize(int width, int height) => Calls.Add($"size {width}x{height}");

    public void SetVSync(bool on) => Calls.Add(on ? "vsync on" : "vsync off");

    public void SetTargetFps(int fps) => Calls.Add($"fps {fps}");
}
