namespace MissionCity.Desktop.Settings;

/// <summary>The few window calls the display settings need, so their order can be checked without a window.</summary>
internal interface IWindowDevice
{
    bool IsFullscreen { get; }

    bool IsBorderless { get; }

    /// <summary>The size of the monitor the window is on; 0 by 0 when unknown.</summary>
    (int Width, int Height) MonitorSize { get; }

    /// <summary>The monitor's refresh rate in hertz; 0 when unknown.</summary>
    int MonitorRefreshRate { get; }

    void ToggleFullscreen();

    void ToggleBorderless();

    /// <summary>Sets the window's size (in full screen, the screen's mode) and centres a window on its monitor.</summary>
    void SetSize(int width, int height);

    void SetVSync(bool on);

    void SetTargetFps(int fps);
}
