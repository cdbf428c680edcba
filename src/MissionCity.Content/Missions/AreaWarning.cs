using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Missions;

/// <summary>Shows its warning while the player stands near or past the edge of the area it watches.</summary>
public sealed class AreaWarning : Behaviour
{
    public SceneObject? Warning;
    public Vector3 Centre;

    /// <summary>From this distance from the centre on the warning shows.</summary>
    public float WarnFrom = 50f;

    private SceneObject? _player;

    protected override void OnStart()
    {
        _player = World.FindWithTag("Player");
        Warning?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Warning is null) return;
        if (!_player.IsAlive()) _player = World.FindWithTag("Player");
        bool near = _player.IsAlive() && Vector3.Distance(_player.Transform.Position, Centre) >= WarnFrom;
        if (Warning.ActiveSelf != near) Warning.SetActive(near);
    }
}
