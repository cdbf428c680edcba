using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>Shows the chosen level's name ("LevelName") on its own text.</summary>
public sealed class SetLevelName : Behaviour
{
    public Text? myText;

    protected override void OnStart()
    {
        myText = GetComponent<Text>();
        if (myText is not null) myText.Value = TextCatalog.Translate(SessionKeys.LevelName.Get(World.Prefs));
    }
}
