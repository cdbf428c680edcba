using MissionCity.Engine;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Session;

/// <summary>Closes the menu panel on its own object with the back key, or from a button.</summary>
public sealed class Escape_RecieveMsg : Behaviour
{
    private MenuPanel? _panel;

    protected override void OnAwake() => _panel = GetComponent<MenuPanel>();

    protected override void OnUpdate()
    {
        if (_panel is { IsOpen: true } && BackKey.WentDown(World)) _panel.Close();
    }

    public void EscapeIsClicked() => _panel?.Close();
}
