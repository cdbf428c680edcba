using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>The gun choice control's label: the name of the gun in hand.</summary>
public sealed class GunChoiceLabel : Behaviour
{
    public Text? Label;

    private int _shown = -1;

    protected override void OnEnabled() => _shown = -1;

    protected override void OnUpdate()
    {
        int gun = WeaponKeys.GunSelect.Get(World.Prefs);
        if (gun == _shown || Label is null) return;
        _shown = gun;
        Label.Value = GunNames.Of(gun);
    }
}
