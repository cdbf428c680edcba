using MissionCity.Engine;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>
/// The on-screen aim control: a tap starts aiming and the next ends it. It asks the player's character
/// controller when there is one ("BeginAim" and "EndAim", which also set the camera's aim state), and otherwise
/// tells the gun in hand directly.
/// </summary>
public sealed class AimToggle : Behaviour
{
    public SceneObject? Player;

    public void Toggle()
    {
        if (!Player.IsAlive()) return;
        bool start = !GunFire.aiming;
        string viaController = start ? "BeginAim" : "EndAim";
        if (HitReceivers.Answers(Player, viaController))
        {
            Player.SendNamedMessage(viaController, null, requireReceiver: false);
            return;
        }
        Player.BroadcastNamedMessage(start ? nameof(GunFire.AimingNow) : nameof(GunFire.StopAiming), null, requireReceiver: false);
    }
}
