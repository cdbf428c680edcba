using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>
/// A label of a settings screen in the current language: <see cref="Source"/> (as the game writes it, in
/// Chinese) translated, or what <see cref="Compose"/> makes (a text with a value in it).
/// </summary>
public sealed class ShownText : SettingsWidget
{
    private Text? _text;

    public string Source { get; set; } = string.Empty;

    /// <summary>Makes the shown text, already translated; when set it takes the place of <see cref="Source"/>.</summary>
    public Func<string>? Compose { get; set; }

    public override void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text is null) return;
        _text.Value = Compose is { } compose ? compose() : TextCatalog.Translate(Source);
    }
}
