/*
 * Offers the interface language as a two-way choice that stores the matching language code, with a
 * note below it.
 */
using MissionCity.Engine.Settings;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

public static partial class SettingsScreenLayout
{
    /// <summary>
    /// Paired by index with LanguageNames; the getter below also hard-codes English as 1.
    /// </summary>
    private static readonly string[] Languages = [GameSettings.Chinese, GameSettings.English];
    private static readonly string[] LanguageNames = ["中文", "English"];

    private static void BuildLanguage(SettingsControls controls, RectTransform page, SettingsScreen screen)
    {
        // Any stored code other than English selects index 0, Chinese, so an unknown value still
        // shows a valid entry.
        controls.Choice(page, "Settings.Language", "语言", 0, () => Languages.Length, i => TextCatalog.Translate(LanguageNames[i]),
            s => s.Language == GameSettings.English ? 1 : 0, (s, i) => s.Language = Languages[i]);
        controls.Label(page, "Settings.LanguageNote", "切换后立即生效。", SettingsStyle.SmallSize, AnchorPreset.TopLeft,
            new(SettingsStyle.ControlX, -SettingsStyle.RowStep), new(600f, 40f), color: SettingsStyle.Dim);
    }
}
