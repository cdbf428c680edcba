using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>
/// The gun choice control's label: the name of the gun in hand. It sits by the crosshair, so while the player
/// aims it fades to a ghost one can see through: aiming at a drum or a man to the crosshair's right, the label
/// stood over him. It stays live, since a player on the touch controls chooses a gun without leaving the aim.
/// </summary>
public sealed class GunChoiceLabel : Behaviour
{
    public Text? Label;

    /// <summary>The control's own group, which the label fades while aiming.</summary>
    public CanvasGroup? Group;

    /// <summary>The control's opacity while the player aims.</summary>
    public const float AimingAlpha = 0.25f;

    private int _shown = -1;
    private bool _fadedForAim;

    protected override void OnEnabled()
    {
        _shown = -1;
        _fadedForAim = false;
        if (Group is not null) Group.Alpha = 1f;
    }

    protected override void OnUpdate()
    {
        if (Group is not null && GunFire.aiming != _fadedForAim)
        {
            _fadedForAim = GunFire.aiming;
            Group.Alpha = _fadedForAim ? AimingAlpha : 1f;
        }
        int gun = WeaponKeys.GunSelect.Get(World.Prefs);
        if (gun == _shown || Label is null) return;
        _shown = gun;
        Label.Value = GunNames.Of(gun);
    }
}
