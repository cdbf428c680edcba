using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>Shows the chosen mission's number title ("关卡1" to "关卡12"); other missions keep the scene's text.</summary>
public sealed class MissionObjectiveText : Behaviour
{
    public const int FirstTitled = 1;
    public const int LastTitled = 12;

    private static readonly string[] Titles =
    [
        "关卡1", "关卡2", "关卡3", "关卡4", "关卡5", "关卡6", "关卡7", "关卡8", "关卡9", "关卡10", "关卡11", "关卡12",
    ];

    private Text? _text;

    /// <summary>The built-in title of mission <paramref name="mission"/>, or null when it has none.</summary>
    public static string? TitleOf(int mission) => mission is >= FirstTitled and <= LastTitled ? Titles[mission - FirstTitled] : null;

    protected override void OnAwake() => _text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (_text is null || TitleOf(SessionKeys.MissionSelected.Get(World.Prefs)) is not { } title) return;
        _text.Value = TextCatalog.Translate(title);
    }
}
