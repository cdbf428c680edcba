/*
 * Lays out five volume sliders in rows 0 to 4 and a note under them. Each slider gets a getter and
 * a setter on the settings object, and Percent turns its 0 to 1 value into text.
 */
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

public static partial class SettingsScreenLayout
{
    private static void BuildAudio(SettingsControls controls, RectTransform page, SettingsScreen screen)
    {
        controls.Slider(page, "Settings.MasterVolume", "主音量", 0, 0f, 1f, Percent, s => s.MasterVolume, (s, v) => s.MasterVolume = v);
        controls.Slider(page, "Settings.MusicVolume", "音乐", 1, 0f, 1f, Percent, s => s.MusicVolume, (s, v) => s.MusicVolume = v);
        controls.Slider(page, "Settings.EffectsVolume", "音效", 2, 0f, 1f, Percent, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v);
        controls.Slider(page, "Settings.VoiceVolume", "语音", 3, 0f, 1f, Percent, s => s.VoiceVolume, (s, v) => s.VoiceVolume = v);
        controls.Slider(page, "Settings.InterfaceVolume", "界面", 4, 0f, 1f, Percent, s => s.InterfaceVolume, (s, v) => s.InterfaceVolume = v);
        // The 5 repeats the number of slider rows, giving -5 * 66 - 10 = -340; raise it when
        // adding a row.
        controls.Label(page, "Settings.AudioNote", "游戏里的声音开关仍是静音键，与这里的音量叠加。", SettingsStyle.SmallSize, AnchorPreset.TopLeft,
            new(0f, -5 * SettingsStyle.RowStep - 10f), new(PageSize.X, 40f), color: SettingsStyle.Dim);
    }

    /// <summary>
    /// Rounding comes before the cast because the cast alone truncates: 0.996 would read 99%
    /// instead of 100%.
    /// </summary>
    private static string Percent(float value) => TextCatalog.Format("{0}%", (int)MathF.Round(value * 100f));
}
