using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Hud;

/// <summary>
/// Names, on its own text, the key bound to an on-screen control's action ("Esc" on the pause button): while play
/// locks the pointer for mouse look the control is out of the pointer's reach, and its key is how a desktop player
/// uses it. It follows a rebinding made in the settings.
/// </summary>
public sealed class KeyCaption : Behaviour
{
    public string ActionId = "";

    private Text? _text;
    private BoundKeyWatch _key;

    protected override void OnStart() => _text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (_text is null || World.Actions.Find(ActionId) is not { } action) return;
        if (!_key.Changed(action, out var bound)) return;
        _text.Value = bound.Kind == InputSourceKind.None ? "" : bound.DisplayName;
    }
}
