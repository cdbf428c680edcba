using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>Shows the saved rank title; with none saved, the text keeps what the scene gave it.</summary>
public sealed class SetRankText : Behaviour
{
    private Text? RankText;

    protected override void OnStart() => RankText = GetComponent<Text>();

    protected override void OnUpdate()
    {
        string rank = SessionKeys.Rank.Get(World.Prefs);
        if (rank.Length > 0 && RankText is not null) RankText.Value = rank;
    }
}
