using MissionCity.Engine;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Session;

/// <summary>
/// Closes the menu panel on its own object with the back key, or from a button. The panel goes on the back
/// stack while it is open, so the press that closes it does not also pause the level underneath.
/// </summary>
public sealed class Escape_RecieveMsg : Behaviour
{
    private MenuPanel? _panel;

    protected override void OnAwake()
    {
        _panel = GetComponent<MenuPanel>();
        if (_panel is not null) _panel.Back ??= _panel.Close;
    }

    public void EscapeIsClicked() => _panel?.Close();
}
