using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;
using MissionCity.Game.Session;
using MissionCity.Game.Settings;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Hud;

/// <summary>
/// A development aid on the keyboard: G or F10 saves a numbered screenshot at three times the screen size
/// into the data directory's screenshot folder. With the developer's time-freeze option on (off by default) the
/// freeze key stops game time and the resume key starts it again; a frozen game says so on screen.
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
        if (!DeveloperKeys.TimeFreezeOn(World.Settings.Current)) return;
        if (actions.Pressed(ActionIds.TimeSlow))
        {
            Time.TimeScale = 0f;
            _froze = true;
        }
        if (actions.Pressed(ActionIds.TimeNormal))
        {
            Time.TimeScale = 1f;
            _froze = false;
        }
        // Something else set the time going again (a panel, a new level): the freeze is over.
        if (_froze && Time.TimeScale > 0f) _froze = false;
    }

    /// <summary>Game time stands still because of the freeze key.</summary>
    public bool IsFrozen => _froze;

    private bool _froze;
    private string _frozenText = "";
    private string _frozenKey = "";

    protected override void OnGui()
    {
        if (!_froze) return;
        string key = World.Actions.Get(ActionIds.TimeNormal).GetBinding(BindingSlot.Primary).DisplayName;
        if (key != _frozenKey || _frozenText.Length == 0)
        {
            _frozenKey = key;
            _frozenText = TextCatalog.Format(FrozenText, key);
        }
        int w = World.Screen.Width;
        World.Gui.Box(new UiRect(w * 0.5f - 160f, 12f, 320f, 30f), _frozenText);
    }

    /// <summary>What a frozen game shows, with the resume key.</summary>
    public const string FrozenText = "时间已冻结，按 {0} 继续";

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
