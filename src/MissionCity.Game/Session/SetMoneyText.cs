using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>Shows the second drone currency, "Money", on its own text every frame.</summary>
public sealed class SetMoneyText : Behaviour
{
    private Text? myText;
    private CountLabel _label;

    protected override void OnStart() => myText = GetComponent<Text>();

    protected override void OnUpdate() => _label.Show(myText, SessionKeys.Money.Get(World.Prefs));
}
