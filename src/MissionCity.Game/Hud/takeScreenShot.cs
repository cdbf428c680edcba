using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;
using MissionCity.Game.Session;

namespace MissionCity.Game.Hud;

/// <summary>
/// A development aid on the keyboard: G or F10 saves a numbered screenshot at three times the screen size
/// into the data directory's screenshot folder, R freezes game time and T resumes it.
/// </summary>
public sealed class takeScreenShot : Behaviour
{
    public const int SuperSize = 3;

    /// <summary>The last screen size, as "1920X1080".</summary>
    private string resolution = "";

    public string Resolution => resolution;

    protected override void OnUpdate()
    {
        var actions = World.Actions;
        if (actions.Pressed(ActionIds.Screenshot) || actions.Pressed(ActionIds.ScreenshotAlt)) Capture();
        if (actions.Pressed(ActionIds.TimeSlow)) Time.TimeScale = 0f;
        if (actions.Pressed(ActionIds.TimeNormal)) Time.TimeScale = 1f;
    }

    /// <summary>
    /// Asks for the next numbered screenshot and counts it. A clear-save resets the counter, so numbers whose
    /// file is already there are skipped rather than written over.
    /// </summary>
    public void Capture()
    {
        var prefs = World.Prefs;
        resolution = World.Screen.Width.ToString(CultureInfo.InvariantCulture) + "X" + World.Screen.Height.ToString(CultureInfo.InvariantCulture);
        string? folder = DataFolders.Of(World)?.ScreenshotsDirectory;
        int number = prefs.GetInt(SessionKeys.Number.Name, 0);
        string path = Path.Combine(folder ?? "", FileName(resolution, number));
        while (folder is not null && File.Exists(path)) path = Path.Combine(folder, FileName(resolution, ++number));
        if (folder is not null) Directory.CreateDirectory(folder);
        World.Rendering.RequestScreenshot(path, SuperSize);
        prefs.SetInt(SessionKeys.Number.Name, number + 1);
    }

    public static string FileName(string resolution, int number) =>
        "ScreenShot-" + resolution + "-" + number.ToString(CultureInfo.InvariantCulture) + ".png";
}
