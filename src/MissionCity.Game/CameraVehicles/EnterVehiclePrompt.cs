using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Game.Hud;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// On foot within reach of a car or bike the player can take, its own text says which key gets in ("按 E 上车"):
/// nothing else on screen tells a new player how to get into the car a level starts beside.
/// </summary>
public sealed class EnterVehiclePrompt : Behaviour
{
    public const string Template = "按 {0} 上车";

    /// <summary>Frames between looks for a car in reach: a prompt a few frames late is never noticed.</summary>
    private const int LookEvery = 6;

    private Text? _text;
    private BoundKeyWatch _key;
    private int _lookIn;

    protected override void OnStart()
    {
        _text = GetComponent<Text>();
        if (_text is not null) _text.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (_text is null || --_lookIn > 0) return;
        _lookIn = LookEvery;
        bool inReach = VehicleManager.Of(World) is { State: VehicleState.OnFoot, Player: { } player } manager
            && manager.FindNearestEnterable(player.Transform.Position) is not null;
        if (inReach) NameTheKey();
        if (_text.Enabled != inReach) _text.Enabled = inReach;
    }

    private void NameTheKey()
    {
        if (!_key.Changed(World.Actions.Find(ActionIds.Interact), out var key)) return;
        _text!.Value = TextCatalog.Format(Template, key.DisplayName);
    }
}
