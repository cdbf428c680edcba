/*
 * Lays out the display page, with choices for window mode, resolution, frame cap and quality, and
 * toggles for vertical sync and the map route line. A choice works on indexes, so its lambdas
 * translate between an index and the stored value. IndexOf and NearestResolution do this where the
 * stored value may be missing from the offered list.
 */
using MissionCity.Engine.Settings;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

public static partial class SettingsScreenLayout
{
    /// <summary>
    /// The index is cast straight to and from WindowMode, so this order must follow the enum's
    /// numeric values.
    /// </summary>
    private static readonly string[] WindowModes = ["窗口", "无边框全屏", "全屏"];
    /// <summary>
    /// The position here is the stored quality number, 0 to 2.
    /// </summary>
    private static readonly string[] Qualities = ["低", "中", "高"];

    private static void BuildDisplay(SettingsControls controls, RectTransform page, SettingsScreen screen)
    {
        var world = page.World;
        controls.Choice(page, "Settings.WindowMode", "窗口模式", 0, () => WindowModes.Length, i => TextCatalog.Translate(WindowModes[i]),
            s => (int)s.WindowMode, (s, i) => s.WindowMode = (WindowMode)i);
        // The resolution list is fetched anew by each lambda, so count, labels and selection
        // follow what the world reports at that moment.
        controls.Choice(page, "Settings.Resolution", "分辨率", 1, () => world.Settings.ListResolutions().Count,
            i => world.Settings.ListResolutions()[i].ToString(),
            s => NearestResolution(world.Settings.ListResolutions(), s.ResolutionWidth, s.ResolutionHeight),
            (s, i) =>
            {
                var size = world.Settings.ListResolutions()[i];
                s.ResolutionWidth = size.Width;
                s.ResolutionHeight = size.Height;
            });
        // The label is made apart from its toggle, so both calls must name the same row.
        controls.RowLabel(page, "Settings.VSync", "垂直同步", 2);
        controls.Toggle(page, "Settings.VSync", 2, SettingsStyle.ControlX, s => s.VSync, (s, on) => s.VSync = on);
        controls.Choice(page, "Settings.FrameCap", "帧率上限", 3, () => GameSettings.FrameCaps.Count, i => FrameCapLabel(GameSettings.FrameCaps[i]),
            s => IndexOf(GameSettings.FrameCaps, s.FrameCap), (s, i) => s.FrameCap = GameSettings.FrameCaps[i]);
        // Writing goes through ChooseQuality, while reading takes the Quality number directly.
        controls.Choice(page, "Settings.Quality", "画面质量", 4, () => Qualities.Length, i => TextCatalog.Translate(Qualities[i]),
            s => s.Quality, (s, i) => s.ChooseQuality(i));
        controls.RowLabel(page, "Settings.RouteLine", "地图路线指引", 5);
        controls.Toggle(page, "Settings.RouteLine", 5, SettingsStyle.ControlX, RouteSetting.IsOn, RouteSetting.Set);
    }

    /// <summary>
    /// A cap of 0 means no number of its own and is shown as the display's refresh rate.
    /// </summary>
    private static string FrameCapLabel(int cap) => cap == 0 ? TextCatalog.Translate("显示器刷新率") : TextCatalog.Format("每秒 {0} 帧", cap);

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i] == value) return i;
        }
        // A value that is not offered shows as the first entry; nothing is written back here.
        return 0;
    }

    /// <summary>The offered size closest to the stored one (a file from another display may hold any size).</summary>
    internal static int NearestResolution(IReadOnlyList<DisplayResolution> sizes, int width, int height)
    {
        // Also the result for an empty list, so callers must check the count before indexing with
        // it.
        int best = 0;
        long bestDistance = long.MaxValue;
        for (int i = 0; i < sizes.Count; i++)
        {
            // Squared in long, since a difference above 46340 would overflow an int when squared.
            long dw = sizes[i].Width - width, dh = sizes[i].Height - height;
            long distance = dw * dw + dh * dh;
            // Strictly less, so a tie keeps the earlier entry: 1600x900 is equally far from
            // 1280x720 and 1920x1080 (320² + 180² = 134800), and the first listed wins.
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }
}
