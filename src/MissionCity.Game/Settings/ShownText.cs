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
    private string _source = string.Empty;
    private Func<string>? _compose;

    public string Source
    {
        get => _source;
        set
        {
            _source = value ?? string.Empty;
            if (IsActiveAndEnabled) Refresh();
        }
    }

    /// <summary>Makes the shown text, already translated; when set it takes the place of <see cref="Source"/>.</summary>
    public Func<string>? Compose
    {
        get => _compose;
        set
        {
            _compose = value;
            if (IsActiveAndEnabled) Refresh();
        }
    }

    public override void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text is null) return;
        _text.Value = _compose is { } compose ? compose() : TextCatalog.Translate(_source);
    }
}
