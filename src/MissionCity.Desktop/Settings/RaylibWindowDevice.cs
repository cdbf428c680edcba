/*
 * Forwards each call straight to Raylib's current window and keeps no state of its own, so every
 * property read reflects the window at that moment and the window must already be open.
 */
using Raylib_cs;

namespace MissionCity.Desktop.Settings;

/// <summary>The window calls of the display settings, made through Raylib on the open window.</summary>
internal sealed class RaylibWindowDevice : IWindowDevice
{
    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int Width, int Height) MonitorSize
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public int MonitorRefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    public void ToggleFullscreen() => Raylib.ToggleFullscreen();

    public void ToggleBorderless() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Resizing comes first and fullscreen stops there, since only a window needs placing. A 1280
    /// by 720 window on a 1920 by 1080 monitor whose origin is (1920, 0) lands at (2240, 180). A
    /// window larger than the monitor gets offset 0, which keeps its top left corner on that
    /// monitor.
    /// </summary>
    public void SetSize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        if (Raylib.IsWindowFullscreen()) return;
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int x = (int)origin.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2);
        int y = (int)origin.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2);
        Raylib.SetWindowPosition(x, y);
    }

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);
}
