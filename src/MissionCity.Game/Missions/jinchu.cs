using System.Collections;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Scheduling;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Missions;

/// <summary>
/// The level's door manager: a door trigger sends the player in to the point past the entrance or out to the
/// point past the exit, then the doors rest for two seconds so that a player who arrives inside a door's
/// trigger is not sent straight back.
/// </summary>
// The pinyin type name ("in and out") is the one the door triggers bind to.
#pragma warning disable CS8981
public sealed class jinchu : Behaviour
{
    public const float RestSeconds = 2f;

    /// <summary>The first door manager that started; a destroyed one from an earlier level counts as none.</summary>
    public static jinchu? jinchu_instance;

    /// <summary>Where a player leaving through an exit door is put.</summary>
    public SceneObject? Jinru_dian;

    /// <summary>Where a player going in through an entrance door is put.</summary>
    public SceneObject? ChuKou_dian;

    /// <summary>The object that is moved.</summary>
    public SceneObject? Player;

    /// <summary>True: the doors work; false for two seconds after a move.</summary>
    public bool jinchu_state = true;

    protected override void OnStart()
    {
        // One left by another world (a run that was never unloaded, as a test host leaves it) counts as none too.
        if (!jinchu_instance.IsAlive() || jinchu_instance.World != World) jinchu_instance = this;
        jinchu_state = true;
    }

    /// <summary>Through a door: any argument but 0 leads out, 0 leads in.</summary>
    public void Pos_switch(int a)
    {
        var target = a != 0 ? Jinru_dian : ChuKou_dian;
        if (target.IsAlive() && Player.IsAlive())
        {
            Vector3 point = target.Transform.Position + Vector3.UnitX;
            var parent = Player.Transform.Parent;
            Vector3 local = parent is null ? point : parent.InverseTransformPoint(point);
            if (parent is null && Player.GetComponent<ThirdPersonController>() is { } walker) walker.Teleport(point);
            else Player.Transform.LocalPosition = local;
            // The follow camera would otherwise swing across the wall after the player.
            TPCamera.instance?.SnapToTarget();
        }
        jinchu_state = false;
        StartSequence(waitTime());
    }

    public IEnumerator waitTime()
    {
        yield return Wait.ForSeconds(RestSeconds);
        jinchu_state = true;
    }
}
#pragma warning restore CS8981
