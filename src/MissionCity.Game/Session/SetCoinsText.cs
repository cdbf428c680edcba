using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>Shows the player's money ("Cash", as the name says otherwise) on its own text every frame.</summary>
public sealed class SetCoinsText : Behaviour
{
    private Text? myText;
    private CountLabel _label;

    protected override void OnStart() => myText = GetComponent<Text>();

    protected override void OnUpdate() => _label.Show(myText, SessionKeys.Cash.Get(World.Prefs));
}
