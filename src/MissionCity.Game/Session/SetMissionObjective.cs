using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// The briefing's objective line: it shows the objective the level list stored ("LevelObjective"), and keeps
/// the scene's text when none is stored.
/// </summary>
public sealed class SetMissionObjective : Behaviour
{
    public Text? myText;

    protected override void OnStart()
    {
        myText = GetComponent<Text>();
        string objective = SessionKeys.LevelObjective.Get(World.Prefs);
        if (myText is not null && objective.Length > 0) myText.Value = TextCatalog.Translate(objective);
    }
}
