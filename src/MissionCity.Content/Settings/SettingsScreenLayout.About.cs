/*
 * Fills the about page with one text row per entry of a name and compose-function table, then a
 * note below them. The functions read the folders and the settings path when they are called,
 * through Folders, rather than capturing the paths while the page is built. Only the version is
 * fixed at build time.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Platform;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

public static partial class SettingsScreenLayout
{
    private static void BuildAbout(SettingsControls controls, RectTransform page, SettingsScreen screen)
    {
        var world = page.World;
        string version = typeof(World).Assembly.GetName().Version?.ToString(3) ?? "?";
        (string Name, Func<string> Compose)[] lines =
        [
            ("Settings.Version", () => TextCatalog.Format("版本 {0}", version)),
            ("Settings.DataFolder", () => TextCatalog.Format("数据文件夹：{0}", Folders(world).DataDirectory)),
            ("Settings.LogsFolder", () => TextCatalog.Format("日志文件夹：{0}", Folders(world).LogsDirectory)),
            ("Settings.ScreenshotsFolder", () => TextCatalog.Format("截图文件夹：{0}", Folders(world).ScreenshotsDirectory)),
            ("Settings.SettingsFile", () => TextCatalog.Format("设置文件：{0}", world.Settings.Store.FilePath ?? TextCatalog.Translate("（只在内存中）"))),
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            var text = controls.Composed(page, lines[i].Name, lines[i].Compose, SettingsStyle.SmallSize, AnchorPreset.TopLeft,
                new Vector2(0f, -i * 60f), new Vector2(PageSize.X, 54f), color: i == 0 ? SettingsStyle.Text : SettingsStyle.Dim);
            text.BestFit = true;
        }
        // Five rows of 60 plus a gap of 10 put the note at -310, and another table entry moves it
        // down.
        controls.Label(page, "Settings.AboutNote", "“--data-dir 文件夹”启动时可以把这些文件夹一起换到别处。", SettingsStyle.SmallSize, AnchorPreset.TopLeft,
            new Vector2(0f, -lines.Length * 60f - 10f), new Vector2(PageSize.X, 40f), color: SettingsStyle.Dim);
    }

    // A run without a data directory (tests, headless tools) shows where a normal run would keep its files.
    private static AppFolders Folders(World world) => world.Settings.Folders ?? AppFolders.ForCurrentUser();
}
