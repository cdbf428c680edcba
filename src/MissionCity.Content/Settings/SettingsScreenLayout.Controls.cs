/*
 * Lays out the controls page: two sensitivity sliders, a grid of invert switches with one row per
 * look profile, and the gearbox choice. The grid comes from a table whose selector functions pick
 * the LookSettings to edit, so the three profiles share the same toggle code. Rows are numbered by
 * hand: sliders 0 and 1, grid headers 2, profiles 3 to 5, gearbox 6.
 */
using System.Numerics;
using MissionCity.Engine.Settings;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

public static partial class SettingsScreenLayout
{
    /// <summary>
    /// Left edges of the two toggle columns, 400 and 620. The headers above are placed from them
    /// too, so they move together.
    /// </summary>
    private const float InvertXColumn = SettingsStyle.ControlX + 60f;
    private const float InvertYColumn = SettingsStyle.ControlX + 280f;

    /// <summary>
    /// Order matters: index 0 is automatic and 1 is manual in the gearbox choice below.
    /// </summary>
    private static readonly string[] Gearboxes = ["自动", "手动"];

    private static void BuildControls(SettingsControls controls, RectTransform page, SettingsScreen screen)
    {
        controls.Slider(page, "Settings.MouseSensitivity", "鼠标灵敏度", 0, 0.1f, 4f, Times, s => s.MouseSensitivity, (s, v) => s.MouseSensitivity = v);
        controls.Slider(page, "Settings.StickSensitivity", "摇杆灵敏度", 1, 0.1f, 4f, Times, s => s.StickSensitivity, (s, v) => s.StickSensitivity = v);

        float header = -2 * SettingsStyle.RowStep;
        controls.Label(page, "Settings.Invert.Label", "视角反转", SettingsStyle.LabelSize, AnchorPreset.TopLeft, new Vector2(0f, header),
            new Vector2(SettingsStyle.ControlX - 20f, SettingsStyle.RowHeight));
        // A 180 wide header starting 68 left of the column has its centre 22 units right of the
        // toggle's left edge.
        controls.Label(page, "Settings.InvertX.Header", "水平反转", SettingsStyle.SmallSize, AnchorPreset.TopLeft, new Vector2(InvertXColumn - 68f, header),
            new Vector2(180f, SettingsStyle.RowHeight), TextAlignment.MiddleCenter, SettingsStyle.Dim);
        controls.Label(page, "Settings.InvertY.Header", "垂直反转", SettingsStyle.SmallSize, AnchorPreset.TopLeft, new Vector2(InvertYColumn - 68f, header),
            new Vector2(180f, SettingsStyle.RowHeight), TextAlignment.MiddleCenter, SettingsStyle.Dim);

        (string Id, string Name, Func<GameSettings, LookSettings> Look)[] profiles =
        [
            ("Walking", "步行时", s => s.Walking),
            ("Aiming", "瞄准时", s => s.Aiming),
            ("Driving", "驾驶时", s => s.Driving),
        ];
        for (int i = 0; i < profiles.Length; i++)
        {
            // Declared inside the loop, so each toggle's lambdas capture their own profile's
            // selector.
            var (id, name, look) = profiles[i];
            int row = 3 + i;
            controls.Label(page, $"Settings.{id}.Label", name, SettingsStyle.LabelSize, AnchorPreset.TopLeft, new Vector2(40f, -row * SettingsStyle.RowStep),
                new Vector2(SettingsStyle.ControlX - 60f, SettingsStyle.RowHeight), color: SettingsStyle.Dim);
            // The selector runs again on each read and write, and the setter changes the
            // LookSettings object it returns, so it must return the one the settings hold, not a
            // copy.
            controls.Toggle(page, $"Settings.{id}.InvertX", row, InvertXColumn, s => look(s).InvertX, (s, on) => look(s).InvertX = on);
            controls.Toggle(page, $"Settings.{id}.InvertY", row, InvertYColumn, s => look(s).InvertY, (s, on) => look(s).InvertY = on);
        }

        // Row 6 follows the last profile at 3 + 2 = 5; a fourth profile would need this number
        // raised.
        controls.Choice(page, "Settings.Gearbox", "变速箱", 6, () => Gearboxes.Length, i => TextCatalog.Translate(Gearboxes[i]),
            s => GearboxSetting.IsManual(s) ? 1 : 0, (s, i) => GearboxSetting.SetManual(s, i == 1));
    }

    /// <summary>
    /// Two decimals are kept, so 1.5 shows as 1.50×.
    /// </summary>
    private static string Times(float value) => TextCatalog.Format("{0:0.00}×", value);
}
