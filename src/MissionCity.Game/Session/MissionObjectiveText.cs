using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// The briefing's number title, "关卡N", numbered as the level list numbers its entries (entry 0 is "关卡1"). A level
/// scene tells it its own entry, so the title is the level being played even when it was reached through Next
/// (the stored choice then still names the level before); without one it follows the stored choice, and with no
/// choice either the scene's own text stays.
/// </summary>
public sealed class MissionObjectiveText : Behaviour
{
    public const string TitleTemplate = "关卡{0}";

    /// <summary>The level list entry of the scene this title is in; -1 when the scene is not a level of the list.</summary>
    public int Entry = -1;

    private Text? _text;
    private int _shownEntry = -1;
    private string _shownLanguage = "";

    /// <summary>The title of list entry <paramref name="entry"/> (0-based), or null when it is no entry.</summary>
    public static string? TitleOf(int entry) => entry >= 0 ? TextCatalog.Format(TitleTemplate, entry + 1) : null;

    protected override void OnAwake() => _text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        int entry = Entry >= 0 ? Entry : SessionKeys.MissionSelected.Get(World.Prefs);
        if (_text is null || entry < 0) return;
        // Written only when the entry or the language changes: the title is read every frame.
        if (entry == _shownEntry && _shownLanguage == TextCatalog.Language) return;
        _shownEntry = entry;
        _shownLanguage = TextCatalog.Language;
        _text.Value = TitleOf(entry)!;
    }
}
