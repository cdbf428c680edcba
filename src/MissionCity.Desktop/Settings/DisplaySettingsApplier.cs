using MissionCity.Engine.Settings;

namespace MissionCity.Desktop.Settings;

/// <summary>
/// Puts the display settings into effect on the open window, live: window mode (windowed, borderless full
/// screen, full screen) and size, vertical sync and the frame cap (30, 60, 120 or the monitor's rate). It changes only what differs from what it applied last,
/// so it can be called after every change of any setting. Hand it to <c>World.Settings.Display</c> once the
/// window is open, or call <see cref="Apply"/> yourself.
/// </summary>
public sealed class DisplaySettingsApplier : IDisplaySettingsApplier
{
    /// <summary>The frame cap that follows the display when the monitor does not say its rate.</summary>
    public const int FallbackRefreshRate = 60;

    private static readonly DisplayResolution[] Offered =
    [
        new(1024, 576), new(1024, 768), new(1280, 720), new(1280, 800), new(1280, 1024), new(1366, 768), new(1440, 900),
        new(1600, 900), new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1080), new(2560, 1440), new(2560, 1600),
        new(3440, 1440), new(3840, 2160),
    ];

    private readonly IWindowDevice _device;
    private WindowMode? _mode;
    private (int Width, int Height)? _size;
    private bool? _vsync;
    private int? _fps;
    private (int Width, int Height) _listedFor = (-1, -1);
    private DisplayResolution[] _listed = [];

    /// <summary>Works on the Raylib window, which must be open.</summary>
    public DisplaySettingsApplier() : this(new RaylibWindowDevice()) { }

    internal DisplaySettingsApplier(IWindowDevice device) => _device = device;

    public void Apply(GameSettings settings)
    {
        ApplyWindow(settings.WindowMode, settings.ResolutionWidth, settings.ResolutionHeight);

        if (_vsync != settings.VSync)
        {
            _device.SetVSync(settings.VSync);
            _vsync = settings.VSync;
        }

        int fps = settings.FrameCap > 0 ? settings.FrameCap : MonitorRate();
        if (_fps != fps)
        {
            _device.SetTargetFps(fps);
            _fps = fps;
        }
    }

    /// <summary>
    /// The sizes to offer: the usual ones that fit the monitor, and the monitor's own, smallest first. Raylib
    /// does not list a monitor's video modes; full screen picks the mode closest to the size asked for.
    /// </summary>
    public IReadOnlyList<DisplayResolution> ListResolutions()
    {
        var monitor = _device.MonitorSize;
        if (monitor == _listedFor) return _listed;
        var sizes = new List<DisplayResolution>();
        foreach (var size in Offered)
        {
            if (monitor.Width <= 0 || (size.Width <= monitor.Width && size.Height <= monitor.Height)) sizes.Add(size);
        }
        var own = new DisplayResolution(monitor.Width, monitor.Height);
        if (monitor.Width >= 640 && monitor.Height >= 360 && !sizes.Contains(own)) sizes.Add(own);
        sizes.Sort(static (a, b) =>
        {
            int byArea = ((long)a.Width * a.Height).CompareTo((long)b.Width * b.Height);
            return byArea != 0 ? byArea : a.Width.CompareTo(b.Width);
        });
        _listed = sizes.ToArray();
        _listedFor = monitor;
        return _listed;
    }

    private void ApplyWindow(WindowMode mode, int width, int height)
    {
        // Leave the mode the window is in first: Raylib restores the window it had before.
        if (mode != WindowMode.Fullscreen && _device.IsFullscreen) _device.ToggleFullscreen();
        if (mode != WindowMode.Borderless && _device.IsBorderless) _device.ToggleBorderless();

        var size = (width, height);
        switch (mode)
        {
            case WindowMode.Borderless:
                // The monitor's own size, whatever the stored resolution says.
                if (!_device.IsBorderless) _device.ToggleBorderless();
                break;
            case WindowMode.Fullscreen:
                if (!_device.IsFullscreen)
                {
                    _device.SetSize(width, height);
                    _device.ToggleFullscreen();
                }
                else if (_size != size || _mode != mode)
                {
                    _device.SetSize(width, height);
                }
                break;
            default:
                if (_size != size || _mode != mode) _device.SetSize(FitMonitor(width, _device.MonitorSize.Width), FitMonitor(height, _device.MonitorSize.Height));
                break;
        }
        _mode = mode;
        _size = size;
    }

    private static int FitMonitor(int wanted, int monitor) => monitor > 0 ? Math.Min(wanted, monitor) : wanted;

    private int MonitorRate()
    {
        int rate = _device.MonitorRefreshRate;
        return rate > 0 ? rate : FallbackRefreshRate;
    }
}
