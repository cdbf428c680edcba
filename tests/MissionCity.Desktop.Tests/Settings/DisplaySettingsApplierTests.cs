/*
 * Applies GameSettings to a fake window device that records each call as text, then compares the
 * calls and their order. Started brings the applier to a known state and clears the record, so a
 * test sees only what its own change caused. The list of offered sizes and the command line's hold
 * over stored settings are tested without that step.
 */
using MissionCity.Desktop.Hosting;
using MissionCity.Desktop.Settings;
using MissionCity.Engine.Settings;

namespace MissionCity.Desktop.Tests.Settings;

/// <summary>The display settings reach the window in a working order, and only what changed is touched.</summary>
public sealed class DisplaySettingsApplierTests
{
    /// <summary>
    /// Tests go on to edit the same settings object and apply it again, so the applier has to
    /// remember the values it last set; comparing object references would find no change.
    /// </summary>
    private static (DisplaySettingsApplier Applier, FakeWindowDevice Device) Started(GameSettings settings)
    {
        var device = new FakeWindowDevice();
        var applier = new DisplaySettingsApplier(device);
        applier.Apply(settings);
        device.Calls.Clear();
        return (applier, device);
    }

    /// <summary>
    /// Each row gives the old mode, the new mode, the size asked for and the expected calls in
    /// order. Leaving fullscreen comes before resizing, and resizing before entering it. Switching
    /// to borderless sends no size, even when another one is asked for.
    /// </summary>
    [Theory]
    [InlineData(WindowMode.Windowed, WindowMode.Fullscreen, 1600, 900, "size 1600x900|fullscreen on")]
    [InlineData(WindowMode.Windowed, WindowMode.Borderless, 1600, 900, "borderless on")]
    [InlineData(WindowMode.Fullscreen, WindowMode.Windowed, 1280, 720, "fullscreen off|size 1280x720")]
    [InlineData(WindowMode.Fullscreen, WindowMode.Borderless, 1280, 720, "fullscreen off|borderless on")]
    [InlineData(WindowMode.Borderless, WindowMode.Fullscreen, 1280, 720, "borderless off|size 1280x720|fullscreen on")]
    [InlineData(WindowMode.Fullscreen, WindowMode.Fullscreen, 1920, 1080, "size 1920x1080")]
    [InlineData(WindowMode.Windowed, WindowMode.Windowed, 2560, 1440, "size 1920x1080")]   // a window no larger than the monitor
    public void Window_mode_and_size_changes_leave_the_old_mode_first(WindowMode from, WindowMode to, int width, int height, string calls)
    {
        var settings = new GameSettings { WindowMode = from };
        var (applier, device) = Started(settings);

        settings.WindowMode = to;
        settings.ResolutionWidth = width;
        settings.ResolutionHeight = height;
        applier.Apply(settings);

        Assert.Equal(calls, string.Join('|', device.Calls));
        Assert.Equal(to == WindowMode.Fullscreen, device.IsFullscreen);
        Assert.Equal(to == WindowMode.Borderless, device.IsBorderless);
        device.Calls.Clear();
        // Applying unchanged settings again must not touch the device.
        applier.Apply(settings);
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void Vsync_and_the_frame_cap_are_set_when_they_change()
    {
        var settings = new GameSettings();
        var (applier, device) = Started(settings);

        settings.VSync = false;
        settings.FrameCap = 0;
        applier.Apply(settings);
        Assert.Equal(["vsync off", "fps 144"], device.Calls);   // 0 follows the monitor

        device.Calls.Clear();
        // The settings stay the same here and only the monitor's rate changes, yet a new fps call
        // is expected: what counts is the resolved rate, not the stored cap. Vsync is already off,
        // so it is not sent again.
        device.MonitorRefreshRate = 0;   // a display that does not say
        settings.FrameCap = 0;
        settings.VSync = false;
        applier.Apply(settings);
        Assert.Equal([$"fps {DisplaySettingsApplier.FallbackRefreshRate}"], device.Calls);
    }

    [Fact]
    public void The_offered_sizes_fit_the_monitor_and_include_its_own()
    {
        var device = new FakeWindowDevice { MonitorSize = (1700, 1000) };
        var sizes = new DisplaySettingsApplier(device).ListResolutions();

        Assert.All(sizes, s => Assert.True(s.Width <= 1700 && s.Height <= 1000, s.ToString()));
        Assert.Contains(new DisplayResolution(1600, 900), sizes);
        // The list runs from small to large by pixel count, so the monitor's own size comes last,
        // even though 1700x1000 is not a common size.
        Assert.Equal(new DisplayResolution(1700, 1000), sizes[^1]);
        Assert.Equal(sizes.OrderBy(s => s.Width * s.Height), sizes);
    }

    [Fact]
    public void Command_line_display_flags_override_the_stored_settings_for_the_run()
    {
        var settings = new GameSettings { WindowMode = WindowMode.Borderless };
        var options = CommandLine.Parse(["--fullscreen", "--width", "1600", "--height", "900"], out _)!;

        // The result tells whether any flag took effect: true here, where the flags replace the
        // stored borderless mode and the size, and false below for an empty command line.
        Assert.True(LaunchDisplayOverrides.Apply(settings, options));
        Assert.Equal((WindowMode.Fullscreen, 1600, 900), (settings.WindowMode, settings.ResolutionWidth, settings.ResolutionHeight));
        Assert.False(LaunchDisplayOverrides.Apply(settings, CommandLine.Parse([], out _)!));
    }
}
