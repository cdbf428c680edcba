/*
 * Drives a gun on a GunRange and checks what its trigger, shot interval and reload do to bullets,
 * saved magazines, poses, sounds and HUD texts. A test prepares the save, mostly through Loaded,
 * then calls Ready, and only after that sets relaodNumber, because the gun's first activation
 * overwrites it. The test then works the gun and moves time on by running frames or seconds of the
 * range's world. A pistol shot takes effect within the call, while a held automatic trigger fires
 * as frames run.
 */
using System.Numerics;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Weapons;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>Triggers, shot intervals, reloads and what runs dry.</summary>
public class GunFiringTests
{
    /// <summary>
    /// Saves one magazine more than asked for, because the first activation takes one to fill the
    /// gun: mags 1 is stored as 2 and leaves a full gun with 1 spare.
    /// </summary>
    private static GunRange Loaded(int gun, int mags = 0)
    {
        var range = new GunRange(saved: prefs => WeaponKeys.Mags[gun].Set(prefs, mags + 1));
        return range;
    }

    /// <summary>
    /// Tries both triggers, the single shot and the held one, and runs three frames so that a late
    /// shot or pose would show too.
    /// </summary>
    [Fact]
    public void Firing_while_not_aiming_does_nothing_not_even_the_shoot_pose()
    {
        var range = Loaded(0);
        var pistol = range.Ready(aim: false);

        pistol.PistolFire();
        pistol.StartAK();
        range.World.Frames(3);

        Assert.Equal(6, pistol.relaodNumber);
        Assert.False(range.Animator.GetBool("Shoot"));
        Assert.False(pistol.IsTriggerHeld);
        Assert.Equal(0, range.BulletsInFlight());
    }

    /// <summary>
    /// The 90 frames last about 1.5 s, enough for about three pistol shots out of its 6 bullets. No
    /// spare magazine is left, so no reload can stretch a gap between shots.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0f)] // no interval of its own: one shot a frame while held
    [InlineData(3, 0f)]
    public void A_gun_fires_at_most_once_per_its_interval_however_fast_the_trigger_is_worked(int gun, float interval)
    {
        var range = Loaded(gun);
        var fired = range.Ready(gun);
        Assert.Equal(interval, fired.ShotInterval, 3);

        var shots = new List<double>();
        int before = fired.relaodNumber;
        if (gun != 0) fired.StartAK();
        for (int frame = 0; frame < 90 && fired.relaodNumber > 0; frame++)
        {
            if (gun == 0) fired.PistolFire(); // hammered every frame
            range.World.Frame();
            // Gives each bullet spent since the last look this frame's time; two in one frame
            // would make a gap of 0, which fails the guns with an interval.
            for (; before > fired.relaodNumber; before--) shots.Add(range.World.Time.FrameTime);
        }

        Assert.True(shots.Count >= 2);
        for (int i = 1; i < shots.Count; i++)
        {
            double gap = shots[i] - shots[i - 1];
            // Shots fall on frames, so a gap may overrun the interval by up to two of them: 0.2 s
            // may become about 0.233 s.
            Assert.InRange(gap, interval - 1e-4, interval + 2 * GameDriver.DefaultFrameSeconds + 1e-4);
        }
    }

    /// <summary>
    /// The last shot and the reload take separate frames: the first brings the count from 1 to 0,
    /// the next finds the gun empty with the trigger held and starts the reload.
    /// </summary>
    [Fact]
    public void An_automatic_gun_held_with_one_bullet_left_fires_it_then_reloads_for_four_seconds()
    {
        var range = Loaded(1, mags: 1);
        var ak = range.Ready(1);
        ak.relaodNumber = 1;

        ak.StartAK();
        range.World.Frame();
        Assert.Equal(0, ak.relaodNumber);
        range.World.Frame();
        Assert.True(ak.IsReloading);
        Assert.True(range.Animator.GetBool("Reload"));
        Assert.Equal(1f, range.Animator.GetLayerWeight(4));

        range.World.Seconds(3.9f);
        Assert.True(ak.IsReloading);
        Assert.Equal(1, WeaponKeys.Mags[1].Get(range.Prefs)); // the magazine is taken when the reload ends

        // Reckons back the 3.9 s just run to the frame where the reload was first seen, so that
        // the whole reload is measured.
        double started = range.World.Time.FrameTime - 3.9f;
        while (ak.IsReloading) range.World.Frame();
        Assert.InRange(range.World.Time.FrameTime - started, 3.99, 4.1);
        Assert.Equal(30, ak.relaodNumber);
        Assert.Equal(0, WeaponKeys.Mags[1].Get(range.Prefs));
        Assert.Equal("30", range.BulletsText.Value);
        Assert.Equal("0", range.MagsText.Value);
        Assert.False(range.Animator.GetBool("Reload"));

        range.World.Frame();
        Assert.Equal(29, ak.relaodNumber); // still held: firing goes on with the fresh magazine
    }

    /// <summary>
    /// StopAK releases the trigger but leaves the reload running, so IsTriggerHeld could be true at
    /// the end only if the second StartAK had been accepted.
    /// </summary>
    [Fact]
    public void The_trigger_is_refused_during_a_reload()
    {
        var range = Loaded(1, mags: 1);
        var ak = range.Ready(1);
        ak.relaodNumber = 0;
        ak.StartAK();
        range.World.Frame();
        ak.StopAK();
        Assert.True(ak.IsReloading);

        ak.StartAK();

        Assert.False(ak.IsTriggerHeld);
    }

    [Fact]
    public void An_empty_pistol_reloads_from_a_magazine_and_without_one_does_nothing()
    {
        var range = Loaded(0, mags: 1);
        var lines = new List<string>();
        range.World.LogSink = lines.Add;
        var pistol = range.Ready();
        pistol.relaodNumber = 0;

        pistol.PistolFire();
        Assert.True(pistol.IsReloading);
        Assert.Contains("Playerprefs1", lines);
        Assert.Contains("reloadNumber0", lines);
        range.World.Seconds(4.1f);
        Assert.Equal(6, pistol.relaodNumber);
        Assert.Equal(0, WeaponKeys.Mags[0].Get(range.Prefs));
        Assert.Equal(1f, range.Animator.GetLayerWeight(3)); // back in the pistol pose

        pistol.relaodNumber = 0;
        pistol.PistolFire();
        // Longer than the four seconds of a reload, so one that had started would have filled the
        // gun by now.
        range.World.Seconds(5f);
        Assert.False(pistol.IsReloading);
        Assert.Equal(0, pistol.relaodNumber);
        Assert.Equal(0, range.World.Sound().CountPlaying(range.EmptyClick)); // no click for the pistol
    }

    [Fact]
    public void An_automatic_gun_with_nothing_left_clicks_at_most_every_three_seconds_and_stays_silent()
    {
        var range = Loaded(1);
        var ak = range.Ready(1);
        ak.relaodNumber = 0;

        ak.StartAK();
        int clicks = 0;
        bool sounding = false;
        for (int frame = 0; frame < 400; frame++) // 6.7 s: clicks at 0, 3 and 6 s
        {
            range.World.Frame();
            // Counts the starts of the click, not the frames it sounds in: the clip lasts 0.2 s
            // and is silent long before the next one.
            bool now = range.World.Sound().CountPlaying(range.EmptyClick) > 0;
            if (now && !sounding) clicks++;
            sounding = now;
        }

        Assert.Equal(3, clicks);
        Assert.False(ak.IsReloading);
        // The gun's own source holds the firing loop, which must stay off although the trigger is
        // held.
        Assert.False(ak.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
        Assert.Equal(0, range.World.Sound().CountPlaying(range.FireLoop));
    }

    [Fact]
    public void The_firing_loop_sounds_while_an_automatic_trigger_is_held_and_stops_with_the_aim()
    {
        var range = Loaded(1);
        var ak = range.Ready(1);

        ak.StartAK();
        range.World.Frame();
        Assert.Equal(1, range.World.Sound().CountPlaying(range.FireLoop));

        ak.StopAiming();
        range.World.Frame();
        Assert.Equal(0, range.World.Sound().CountPlaying(range.FireLoop));
        Assert.False(ak.IsTriggerHeld);
    }

    /// <summary>
    /// One bullet in the gun and two spares let RequestReload succeed with or without aim. The end
    /// of the reload must go by the aim at that moment: if it was dropped on the way, the pose
    /// layers 3 and 4 both stay at 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_reload_that_ends_while_the_player_is_not_aiming_leaves_the_gun_lowered(int gun, bool aimedAtTheStart)
    {
        var range = Loaded(gun, mags: 2);
        var held = range.Ready(gun, aim: aimedAtTheStart);
        held.relaodNumber = 1;

        Assert.True(held.RequestReload());
        if (aimedAtTheStart) held.StopAiming();
        range.World.Seconds(4.1f);

        Assert.False(held.IsReloading);
        Assert.Equal(0f, range.Animator.GetLayerWeight(3));
        Assert.Equal(0f, range.Animator.GetLayerWeight(4));
    }

    [Fact]
    public void The_reload_key_reloads_a_gun_that_is_not_full_with_its_sound_and_says_so_on_the_HUD()
    {
        var range = Loaded(0, mags: 1);
        var pistol = range.Ready();
        var reloadKey = Engine.Input.Key.R;
        // One key stroke: the frame with the key up makes the next call a new press instead of a
        // held key.
        void Press()
        {
            range.World.Input.SetKey(reloadKey, true);
            range.World.Frame();
            range.World.Input.SetKey(reloadKey, false);
            range.World.Frame();
        }

        // A full gun has nothing to reload.
        Press();
        Assert.False(pistol.IsReloading);

        pistol.PistolFire();
        range.World.Seconds(1f);
        Press();
        Assert.True(pistol.IsReloading);
        Assert.Equal(1, range.World.Sound().CountPlaying(range.ReloadClip));
        Assert.Equal(GunFire.ReloadingText, range.ReloadHintText.Value);
        range.World.Seconds(4.1f);
        // A reload costs a whole magazine however many bullets are left: 5 bullets and 1 magazine
        // become 6 and 0.
        Assert.Equal(6, pistol.relaodNumber);
        Assert.Equal(0, WeaponKeys.Mags[0].Get(range.Prefs));
        Assert.Equal("", range.ReloadHintText.Value);

        // Empty with no magazine left: the key does nothing and the HUD says why.
        pistol.relaodNumber = 1;
        pistol.PistolFire();
        range.World.Seconds(1f);
        Press();
        Assert.False(pistol.IsReloading);
        Assert.Equal(GunFire.NoMagazineText, range.ReloadHintText.Value);
    }

    /// <summary>
    /// An empty gun without magazines is not enough for the hint, which stays blank for a second
    /// and appears after the first try at firing.
    /// </summary>
    [Fact]
    public void A_new_players_empty_pistol_says_nothing_about_magazines_until_the_player_tries_it()
    {
        // A fresh save: no bullets loaded and no spare magazine, as level1 finds the pistol.
        var range = new GunRange();
        var pistol = range.Ready();
        range.World.Seconds(1f);
        Assert.Equal(0, pistol.relaodNumber);
        Assert.Equal("", range.ReloadHintText.Value);

        pistol.PistolFire();
        range.World.Frame();
        Assert.Equal(GunFire.NoMagazineText, range.ReloadHintText.Value);
    }

    /// <summary>
    /// The first load used the only saved magazine, so the shot leaves nothing. The new ones go
    /// straight into the store with no call on the gun, which has to notice them within one frame.
    /// </summary>
    [Fact]
    public void Magazines_gained_outside_the_gun_show_at_once_and_an_empty_gun_then_names_the_reload_key()
    {
        var range = Loaded(0, mags: 0);
        var pistol = range.Ready();
        pistol.relaodNumber = 1;
        pistol.PistolFire();
        range.World.Seconds(1f);
        Assert.Equal(GunFire.NoMagazineText, range.ReloadHintText.Value);

        // As the pistol lying in a level gives them.
        WeaponKeys.Mags[0].Add(range.Prefs, PickPistol.MagazinesGained);
        range.World.Frame();

        Assert.Equal("2", range.MagsText.Value);
        Assert.Equal("按 R 换弹", range.ReloadHintText.Value);
    }

    /// <summary>
    /// No frame runs before the check, so PistolFire itself must bring the hint up to date.
    /// </summary>
    [Fact]
    public void An_empty_gun_with_a_spare_magazine_names_the_reload_key()
    {
        var range = Loaded(0, mags: 1);
        var pistol = range.Ready();
        pistol.relaodNumber = 1;

        pistol.PistolFire();

        Assert.Equal("按 R 换弹", range.ReloadHintText.Value);
    }

    [Fact]
    public void A_pistol_shot_plays_its_own_sound()
    {
        var range = Loaded(0);
        var pistol = range.Ready();

        pistol.PistolFire();

        Assert.Equal(1, range.World.Sound().CountPlaying(range.PistolShot));
    }

    /// <summary>
    /// The pistol is active in Ready's first frame and takes one of its 4 magazines before the AK47
    /// takes one of its 2. The AK47's reload runs on after PistolSelect and uses its last spare,
    /// but must not write to the texts the guns share.
    /// </summary>
    [Fact]
    public void A_reload_that_ends_after_the_gun_was_put_away_spends_that_guns_magazine_and_leaves_the_counters_alone()
    {
        var range = new GunRange(saved: prefs =>
        {
            WeaponKeys.Mags[1].Set(prefs, 2);
            WeaponKeys.Mags[0].Set(prefs, 4);
        });
        var ak = range.Ready(1);
        ak.relaodNumber = 0;
        ak.StartAK();
        range.World.Frame();
        Assert.True(ak.IsReloading);

        range.Select.PistolSelect();
        range.World.Seconds(4.2f);

        Assert.Equal(30, ak.relaodNumber);
        Assert.Equal(0, WeaponKeys.Mags[1].Get(range.Prefs));
        Assert.Equal(3, WeaponKeys.Mags[0].Get(range.Prefs)); // only the pistol's own first load
        Assert.Equal(("6", "3"), (range.BulletsText.Value, range.MagsText.Value)); // the pistol's, in hand
    }
}
