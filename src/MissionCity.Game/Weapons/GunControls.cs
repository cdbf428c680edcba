using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;

namespace MissionCity.Game.Weapons;

/// <summary>
/// The guns' desktop controls, read through the action map: fire fires the pistol once per press and holds an
/// automatic gun's trigger down until released; gun1 to gun4 choose an owned gun; the gun-choice action opens
/// and closes the choice dialog; reload reloads a gun that is not full. Aiming is the character controller's. A press that lands on the on-screen
/// controls belongs to them, so clicking the HUD's own fire button does not fire twice.
/// </summary>
public sealed class GunControls : Behaviour
{
    private GunSelect? _select;
    private GunDialogue? _dialogue;
    private GunFire? _triggerHeld;

    protected override void OnStart()
    {
        _select = GetComponent<GunSelect>();
        _dialogue = World.FindFirst<GunDialogue>();
    }

    protected override void OnUpdate()
    {
        var actions = World.Actions;
        if (actions.Pressed(ActionIds.Gun1)) Choose(GunNumbers.Pistol);
        else if (actions.Pressed(ActionIds.Gun2)) Choose(GunNumbers.Ak47);
        else if (actions.Pressed(ActionIds.Gun3)) Choose(GunNumbers.Mp5);
        else if (actions.Pressed(ActionIds.Gun4)) Choose(GunNumbers.LastGun);

        if (actions.Pressed(ActionIds.GunChoice) && _dialogue.IsAlive())
        {
            if (_dialogue.IsOpen) _dialogue.CloseSelection();
            else _dialogue.SelectingGuns();
        }

        if (actions.Pressed(ActionIds.Reload) && _select?.SelectedGun is { IsActiveAndEnabled: true } inHand) inHand.RequestReload();
        if (actions.Pressed(ActionIds.Fire) && !World.Ui.Events.IsPointerOverUi) PullTrigger();
        if (actions.Released(ActionIds.Fire)) ReleaseTrigger();
    }

    protected override void OnDisabled() => ReleaseTrigger();

    private void PullTrigger()
    {
        if (_select?.SelectedGun is not { } gun || !gun.IsActiveAndEnabled) return;
        if (gun.gunSelect == GunNumbers.Pistol)
        {
            gun.PistolFire();
            return;
        }
        gun.StartAK();
        _triggerHeld = gun;
    }

    private void ReleaseTrigger()
    {
        if (_triggerHeld.IsAlive()) _triggerHeld.StopAK();
        _triggerHeld = null;
    }

    private void Choose(int gun)
    {
        if (_select is null || !GunOwnership.IsOwned(World.Prefs, gun) || _select.Selected == gun) return;
        ReleaseTrigger();
        switch (gun)
        {
            case GunNumbers.Pistol: _select.PistolSelect(); break;
            case GunNumbers.Ak47: _select.Ak47Select(); break;
            case GunNumbers.Mp5: _select.Mp5Select(); break;
            default: _select.oneOtherGun(); break;
        }
    }
}
