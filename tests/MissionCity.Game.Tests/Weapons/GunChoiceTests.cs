/*
 * Chooses guns by three routes and checks the saved GunSelect number, the active objects and the
 * animator layer weights. Guns, their controls and their saved keys share one index, with the
 * pistol at 0, the AK47 at 1 and the MP5 at 2. Most tests use a GunRange with a player ready to
 * shoot; the dialog test needs only a bare world and its saved flags. Input is set on the world
 * and takes effect when a frame is stepped.
 */
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Weapons;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>Choosing guns: by the on-screen choice, the dialog and the desktop controls.</summary>
public class GunChoiceTests
{
    [Fact]
    public void Choosing_the_mp5_while_aiming_takes_the_rifle_pose_and_leaves_only_its_objects_on()
    {
        var range = new GunRange();
        range.Ready();

        range.Select.Mp5Select();

        Assert.Equal(2, WeaponKeys.GunSelect.Get(range.Prefs));
        Assert.Equal(0f, range.Animator.GetLayerWeight(3));
        Assert.Equal(1f, range.Animator.GetLayerWeight(4));
        // All four indexes are checked, so a gun or control left on from the earlier choice would
        // fail the test.
        for (int n = 0; n < 4; n++)
        {
            Assert.Equal(n == 2, range.Guns[n].Owner.ActiveSelf);
            Assert.Equal(n == 2, range.AimControls[n].ActiveSelf);
            Assert.Equal(n == 2, range.FireControls[n].ActiveSelf);
        }
    }

    [Fact]
    public void Choosing_the_pistol_while_not_aiming_changes_no_pose()
    {
        var range = new GunRange();
        range.Ready(1, aim: false);
        // Half weight is neither fully on nor off, so finding 0.5 unchanged afterwards proves that
        // the layer was not written.
        range.Animator.SetLayerWeight(4, 0.5f);

        range.Select.PistolSelect();

        Assert.Equal(0f, range.Animator.GetLayerWeight(3));
        Assert.Equal(0.5f, range.Animator.GetLayerWeight(4));
        Assert.True(range.Pistol.Owner.ActiveSelf);
    }

    /// <summary>
    /// The second case carries the rule: a flag of 2 is not zero, yet its gun must show as locked.
    /// </summary>
    [Theory]
    // Weapon1..Weapon4 -> which guns show as owned; only exactly 1 counts
    [InlineData(0, 0, 1, 0, "0010")]
    [InlineData(1, 2, 0, 1, "1001")]
    public void The_dialog_shows_each_gun_as_owned_only_when_its_flag_is_exactly_one(int w1, int w2, int w3, int w4, string owned)
    {
        var world = GameDriver.Stage().World;
        int[] flags = [w1, w2, w3, w4];
        for (int n = 0; n < 4; n++) WeaponKeys.Owned[n].Set(world.Prefs, flags[n]);
        var pairs = new SceneObject?[4][];
        // In each pair the first object is the locked picture and the second the owned one;
        // exactly one of them may be active.
        for (int n = 0; n < 4; n++) pairs[n] = [world.CreateObject("locked" + n), world.CreateObject("owned" + n)];
        var dialog = world.CreateObject("GunChoice").AddComponent(new GunDialogue
        {
            pistolImage = pairs[0], Ak47Image = pairs[1], Mp5Image = pairs[2], LastGunImage = pairs[3],
        });
        world.Frame();

        dialog.SelectingGuns();

        Assert.True(dialog.IsOpen);
        for (int n = 0; n < 4; n++)
        {
            bool isOwned = owned[n] == '1';
            Assert.Equal(!isOwned, pairs[n][0]!.ActiveSelf);
            Assert.Equal(isOwned, pairs[n][1]!.ActiveSelf);
        }
        dialog.CloseSelection();
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void The_desktop_controls_choose_owned_guns_and_work_the_trigger_of_the_gun_in_hand()
    {
        // The saved state owns the AK47 but not the MP5, so the number keys can be tried on both
        // an allowed and a refused gun.
        var range = new GunRange(saved: prefs =>
        {
            WeaponKeys.Owned[1].Set(prefs, 1);
            WeaponKeys.Mags[1].Set(prefs, 1);
            WeaponKeys.Mags[0].Set(prefs, 1);
        });
        var world = range.World;
        range.Ready();

        world.Input.SetButton(MouseButton.Left, true);
        // A frame must pass between press and release, or the press would be gone before anything
        // could read it.
        world.Frame();
        world.Input.SetButton(MouseButton.Left, false);
        world.Frame();
        Assert.Equal(5, range.Pistol.relaodNumber); // one shot per press

        world.Input.SetKey(Key.Alpha3, true); // the MP5 is not owned
        world.Frame();
        world.Input.SetKey(Key.Alpha3, false);
        // The refused key leaves the choice at 0, the pistol, rather than clearing it or moving to
        // another gun.
        Assert.Equal(0, WeaponKeys.GunSelect.Get(range.Prefs));

        world.Input.SetKey(Key.Alpha2, true);
        world.Frame();
        world.Input.SetKey(Key.Alpha2, false);
        world.Frame();
        Assert.Equal(1, WeaponKeys.GunSelect.Get(range.Prefs));
        // The newly chosen gun is told to aim before its trigger is tried.
        range.Ak47.AimingNow();

        world.Input.SetButton(MouseButton.Left, true);
        world.Frames(30);
        Assert.True(range.Ak47.IsTriggerHeld);
        Assert.InRange(range.Ak47.relaodNumber, 30 - 3, 30 - 2); // 0.5 s of fire at one shot per 0.2 s
        world.Input.SetButton(MouseButton.Left, false);
        // The trigger is let go on the frame after the button is released, so one is stepped
        // before the check.
        world.Frame();
        Assert.False(range.Ak47.IsTriggerHeld);
    }
}
