/*
 * Builds the labelled controls of the settings pages and ties each to GameSettings through a pair
 * of read and write delegates. Choice, Slider and Toggle follow one pattern: create the graphics
 * with the UiBuilder, add the setting component to the control's main object, hand it the
 * delegates, and bind it to the widgets last. Rows are numbered from 0 at the top of the page.
 * Texts that depend on the language start empty and get a ShownText, which supplies their content.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Settings;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

/// <summary>The pieces the settings pages are made of: labels in the current language, choices, sliders and switches.</summary>
internal sealed class SettingsControls
{
    public SettingsControls(UiBuilder ui) => Ui = ui;

    public UiBuilder Ui { get; }

    /// <summary>A text that follows the language: <paramref name="chinese"/> as the game writes it.</summary>
    public Text Label(Component parent, string name, string chinese, int size, AnchorPreset anchor, Vector2 position, Vector2 size2,
        TextAlignment alignment = TextAlignment.MiddleLeft, UiColor? color = null)
    {
        var text = Ui.Text(parent, name, string.Empty, size, anchor, position, size2, alignment, color ?? SettingsStyle.Text);
        // The box keeps its size whatever the language, so the type is fitted to it; a longer
        // translation would otherwise not match the space.
        text.BestFit = true;
        text.Owner.AddComponent<ShownText>().Source = chinese;
        return text;
    }

    /// <summary>A text made by <paramref name="compose"/> each time the settings or the language change.</summary>
    public Text Composed(Component parent, string name, Func<string> compose, int size, AnchorPreset anchor, Vector2 position, Vector2 size2,
        TextAlignment alignment = TextAlignment.MiddleLeft, UiColor? color = null)
    {
        var text = Ui.Text(parent, name, string.Empty, size, anchor, position, size2, alignment, color ?? SettingsStyle.Text);
        // Takes a function instead of a fixed source, for texts that include current values.
        // Unlike Label, it leaves BestFit alone, so the caller's size has to suit the longest
        // result.
        text.Owner.AddComponent<ShownText>().Compose = compose;
        return text;
    }

    /// <summary>A button whose label follows the language.</summary>
    public Button Button(Component parent, string name, string chinese, AnchorPreset anchor, Vector2 position, Vector2 size,
        UiColor? color = null, int fontSize = SettingsStyle.LabelSize)
    {
        var button = Ui.Button(parent, name, string.Empty, anchor, position, size, fontSize: fontSize, color: color);
        // Relies on the UiBuilder naming a button's text child "Label"; if that name changed, Find
        // would return null and this line would throw.
        button.Owner.Transform.Find("Label")!.Owner.AddComponent<ShownText>().Source = chinese;
        return button;
    }

    /// <summary>A line of a page: the setting's name on the left, its control to be placed right of it.</summary>
    public Text RowLabel(Component page, string name, string chinese, int row) =>
        Label(page, name + ".Label", chinese, SettingsStyle.LabelSize, AnchorPreset.TopLeft, new Vector2(0f, -row * SettingsStyle.RowStep),
            new Vector2(SettingsStyle.ControlX - 20f, SettingsStyle.RowHeight));

    /// <summary>"&lt; value &gt;": previous, the value (clicking it steps on) and next.</summary>
    public SettingChoice Choice(Component page, string name, string chinese, int row, Func<int> count, Func<int, string> label,
        Func<GameSettings, int> read, Action<GameSettings, int> write)
    {
        RowLabel(page, name, chinese, row);
        float y = -row * SettingsStyle.RowStep;
        // The parts take 56 + 368 + 56 = 480 of the 496 width, which leaves 8 on either side of
        // the value button.
        var box = Ui.Element(page, name, AnchorPreset.TopLeft, new Vector2(SettingsStyle.ControlX, y), new Vector2(496f, SettingsStyle.RowHeight));
        var previous = Ui.Button(box, name + ".Previous", "<", AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(56f, SettingsStyle.RowHeight), color: SettingsStyle.Quiet);
        var value = Ui.Button(box, name + ".Value", string.Empty, AnchorPreset.Center, Vector2.Zero, new Vector2(368f, SettingsStyle.RowHeight),
            fontSize: SettingsStyle.LabelSize, color: SettingsStyle.Control);
        var next = Ui.Button(box, name + ".Next", ">", AnchorPreset.MiddleRight, Vector2.Zero, new Vector2(56f, SettingsStyle.RowHeight), color: SettingsStyle.Quiet);
        var choice = box.Owner.AddComponent<SettingChoice>();
        choice.Count = count;
        choice.Label = label;
        choice.Read = read;
        choice.Write = write;
        choice.ValueText = value.Owner.Transform.Find("Label")!.Owner.GetComponent<Text>();
        // The delegates and ValueText are set before this, so that Bind and Refresh find them in
        // place. The value's text was created empty and the choice has to fill it.
        choice.Bind(previous, next, value);
        choice.Refresh();
        return choice;
    }

    /// <summary>A slider over <paramref name="min"/> to <paramref name="max"/> with its value beside it.</summary>
    public SettingSlider Slider(Component page, string name, string chinese, int row, float min, float max, Func<float, string> format,
        Func<GameSettings, float> read, Action<GameSettings, float> write)
    {
        RowLabel(page, name, chinese, row);
        float y = -row * SettingsStyle.RowStep;
        // A clear, full-height hit area around a thin track, so the slider is easy to catch.
        var area = Ui.Image(page, name, UiColor.Clear, AnchorPreset.TopLeft, new Vector2(SettingsStyle.ControlX, y), new Vector2(480f, SettingsStyle.RowHeight));
        // A stretched element's size is relative to its parent: -38 makes the track 38 lower than
        // the row while it keeps the full width.
        var track = Ui.Image(area, name + ".Track", SettingsStyle.Track, AnchorPreset.Stretch, Vector2.Zero, new Vector2(0f, -38f), Ui.RoundedSprite);
        // Track, fill and handle all let the pointer through, so that a press anywhere in the row
        // reaches the area, which owns the Slider.
        track.RaycastTarget = false;
        var fill = Ui.Image(track, name + ".Fill", SettingsStyle.Tab, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Ui.RoundedSprite);
        fill.RaycastTarget = false;
        var handle = Ui.Image(area, name + ".Handle", SettingsStyle.Accent, AnchorPreset.Stretch, Vector2.Zero, new Vector2(28f, -22f), Ui.CircleSprite);
        handle.RaycastTarget = false;

        var slider = area.Owner.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        // The range is set before Bind below, so the setting's value meets the final limits and
        // not the slider's initial ones.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // A child of the page, not of the area, so it lies outside the hit area: the slider ends
        // at ControlX + 480 and the value starts 24 further right.
        var value = Ui.Text(page, name + ".Value", string.Empty, SettingsStyle.LabelSize, AnchorPreset.TopLeft,
            new Vector2(SettingsStyle.ControlX + 504f, y), new Vector2(140f, SettingsStyle.RowHeight), TextAlignment.MiddleLeft, SettingsStyle.Text);

        var setting = area.Owner.AddComponent<SettingSlider>();
        setting.Read = read;
        setting.Write = write;
        setting.Format = format;
        setting.ValueText = value;
        setting.Bind(slider);
        return setting;
    }

    /// <summary>A box with a check in it, at <paramref name="x"/> along the row.</summary>
    public SettingToggle Toggle(Component page, string name, int row, float x, Func<GameSettings, bool> read, Action<GameSettings, bool> write)
    {
        float y = -row * SettingsStyle.RowStep;
        // The box is set 3 below the top of the row. It takes the clicks, while the check inside
        // it is only the mark that the Toggle shows.
        var box = Ui.Image(page, name, SettingsStyle.Control, AnchorPreset.TopLeft, new Vector2(x, y - 3f), new Vector2(44f, 44f), Ui.RoundedSprite);
        var check = Ui.Image(box, name + ".Check", SettingsStyle.Accent, AnchorPreset.Center, Vector2.Zero, new Vector2(26f, 26f), Ui.RoundedSprite);
        check.RaycastTarget = false;
        var toggle = box.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        var setting = box.Owner.AddComponent<SettingToggle>();
        setting.Read = read;
        setting.Write = write;
        setting.Bind(toggle);
        return setting;
    }
}
