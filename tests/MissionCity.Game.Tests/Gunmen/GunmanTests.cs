/*
 * Pins down how gunmen and their pistols work together through two static flags: EnemyAI.attackNow
 * sends gunmen running or firing, and pistolFirePolice.startFiring sets pistols shooting.
 * Shootout's constructor clears both, and each gunman that starts clears them again, so the tests
 * run a frame after building gunmen and only then raise a flag. Shots come once a second, so the
 * times run slightly past whole seconds to keep the count clear of the boundary. Damage is ten a
 * hit on both sides.
 */
using System.Numerics;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Gunmen;

public sealed class GunmanTests
{
    /// <summary>
    /// Ten units is the limit and belongs to running: at exactly 10 he runs, at 9.99 he stands and
    /// fires. Firing also raises the pistols' shared flag, which the last check reads.
    /// </summary>
    [Theory]
    [InlineData(10f, true, false)]
    [InlineData(9.99f, false, true)]
    [InlineData(30f, true, false)]
    [InlineData(2f, false, true)]
    public void An_attacking_gunman_runs_from_ten_units_and_stands_to_fire_closer_in(float distance, bool runs, bool fires)
    {
        var s = new Shootout();
        var gunman = s.Gunman(new Vector3(0f, 0f, distance));
        s.World.Frame();
        EnemyAI.attackNow = true;
        s.World.Frame();

        var anim = s.AnimatorOf(gunman);
        Assert.Equal(runs, anim.GetBool("Run"));
        Assert.Equal(fires, anim.GetBool("Fire"));
        Assert.Equal(!fires, s.PistolOf(gunman).stopFire);
        Assert.Equal(fires, pistolFirePolice.startFiring);
    }

    [Fact]
    public void Gunmen_wait_until_one_is_shot_then_all_attack()
    {
        var s = new Shootout();
        // Thirty health survives the one hit of ten below, so the man who is shot can be seen
        // joining the attack. The other stands about 28 units off and has to run.
        var near = s.Gunman(new Vector3(0f, 0f, 5f), health: 30f);
        var far = s.Gunman(new Vector3(20f, 0f, 20f));
        s.World.Seconds(2f);
        Assert.False(s.AnimatorOf(near).GetBool("Fire") || s.AnimatorOf(far).GetBool("Run"));
        Assert.Equal(0, s.ShotsPlayed);

        near.DecreasingHealth();
        s.World.Frame();
        Assert.True(EnemyAI.attackNow);
        Assert.True(s.AnimatorOf(near).GetBool("Fire"));
        Assert.True(s.AnimatorOf(far).GetBool("Run"));
    }

    [Fact]
    public void Each_new_gunman_and_pistol_lowers_the_shared_flags_and_a_gunman_counts_the_targets_in()
    {
        var s = new Shootout();
        s.Gunman(new Vector3(0f, 0f, 5f));
        s.World.Frame();
        EnemyAI.attackNow = true;
        pistolFirePolice.startFiring = true;
        // Lowered by hand so that the check below proves the late gunman raised it, and not the
        // first one.
        Level14Manager.startCounting = false;

        var late = s.Gunman(new Vector3(5f, 0f, 30f));
        s.World.Frame();
        Assert.False(EnemyAI.attackNow);
        Assert.True(Level14Manager.startCounting);
        // The first gunman is within ten units but no longer on the attack, so nothing raises the pistols' flag again.
        Assert.False(pistolFirePolice.startFiring);
        Assert.False(s.AnimatorOf(late).GetBool("Run"));
    }

    [Fact]
    public void A_raised_start_flag_sets_even_idle_gunmen_firing_once_a_second_at_any_distance()
    {
        var s = new Shootout();
        s.Gunman(new Vector3(0f, 0f, 30f));
        s.World.Frame();
        pistolFirePolice.startFiring = true; // a hit walker raises it
        s.World.Seconds(0.95f);
        Assert.Equal(0, s.ShotsPlayed); // the first shot comes a second later

        // Now 5.05 seconds in: shots fell at 1, 2, 3, 4 and 5 seconds, and five hits of ten leave
        // 50 of 100, half the bar.
        s.World.Seconds(4.1f);
        Assert.Equal(5, s.ShotsPlayed);
        Assert.Equal(50f, s.Health.Health, 3);
        Assert.Equal(0.5f, s.Bar.FillAmount, 3);
        Assert.Equal(5, s.Bullets.Count);
        // Splashes come from a pool and last 1.5 s each: at a shot a second, two are ever out at once.
        Assert.Equal(2, s.Blood.Count);

        // Moving beyond forty units stops no firing pistol, but clears the flag for those that have not started.
        s.PlacePlayer(new Vector3(0f, 0f, -20f));
        // The gunman at z 30 and the player at -20 are 50 units apart. By 7.05 seconds two more
        // shots have come.
        s.World.Seconds(2f);
        Assert.Equal(7, s.ShotsPlayed);
        Assert.False(pistolFirePolice.startFiring);
    }

    [Fact]
    public void A_shot_that_hits_nothing_sounds_makes_no_bullet_and_leaves_the_pistol_ready()
    {
        var s = new Shootout();
        var gunman = s.Gunman(new Vector3(0f, 0f, 5f));
        s.World.Frame();
        // Removed at once, so that its capsule cannot take the shots meant for the decoy.
        s.World.DestroyImmediate(s.Player);
        var decoy = s.World.CreateObject("player", new Vector3(0f, 0f, 40f));
        decoy.Tag = "Player"; // a player with no body: the ray passes where it stands
        var pistol = s.PistolOf(gunman);
        // Pistol and gunman each hold their own reference to the player, so both are pointed at
        // the decoy. It stands 35 units from the gunman, inside the forty beyond which the start
        // flag would be cleared.
        pistol.player = decoy;
        gunman.player = decoy;
        pistolFirePolice.startFiring = true;
        s.World.Seconds(3.05f);

        Assert.Equal(3, s.ShotsPlayed);
        Assert.Empty(s.Bullets);
        Assert.True(pistol.firingBool);
        Assert.Equal(100f, s.Health.Health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gunman_never_shoots_himself(bool armAcrossTheLine)
    {
        var s = new Shootout();
        // The forearm box spans 0.7 to 0.9 in front of him and the muzzle sits at 0.5, so with the
        // arm the ray meets his own collider first and has to pass it to reach the player.
        s.Gunman(new Vector3(0f, 0f, 6f), arm: armAcrossTheLine);
        s.World.Frame();
        pistolFirePolice.startFiring = true;
        s.World.Seconds(1.05f);

        // One shot, one hit on the player: a shot stopped by his own collider would leave health
        // at 100.
        Assert.Equal(90f, s.Health.Health, 3);
        Assert.Single(s.Blood);
    }

    [Fact]
    public void Pausing_cancels_the_firing_and_after_it_the_first_shot_comes_a_second_later()
    {
        var s = new Shootout();
        var gunman = s.Gunman(new Vector3(0f, 0f, 5f));
        s.World.Frame();
        pistolFirePolice.startFiring = true;
        s.World.Seconds(1.05f);
        Assert.Equal(1, s.ShotsPlayed);

        GameManager.GamePaused = true;
        s.World.Frame();
        Assert.False(s.PistolOf(gunman).IsFiring);
        GameManager.GamePaused = false;
        // The wait starts afresh after the pause: nothing at 0.9 seconds, the second shot by 1.1.
        s.World.Seconds(0.9f);
        Assert.Equal(1, s.ShotsPlayed);
        s.World.Seconds(0.2f);
        Assert.Equal(2, s.ShotsPlayed);
    }

    /// <summary>
    /// Level9 needs more than the start flag: its gunman must also be closer than ten, so 10 gives
    /// silence and 9.99 gives shots at 1, 2 and 3 seconds. Level14 shows the same flags firing from
    /// 12 units.
    /// </summary>
    [Theory]
    [InlineData("Level9", 12f, 0)]
    [InlineData("Level9", 10f, 0)]
    [InlineData("Level9", 9.99f, 3)]
    [InlineData("Level14", 12f, 3)]
    public void In_the_boss_level_a_pistol_is_silent_until_its_gunman_attacks_from_closer_than_ten(string scene, float distance, int shots)
    {
        var s = new Shootout(scene);
        s.Gunman(new Vector3(0f, 0f, distance));
        s.World.Frame();
        EnemyAI.attackNow = true;
        pistolFirePolice.startFiring = true;
        s.World.Seconds(3.1f);
        Assert.Equal(shots, s.ShotsPlayed);
    }

    [Fact]
    public void In_the_boss_level_a_pistol_falls_silent_again_when_its_gunman_is_ten_units_away()
    {
        var s = new Shootout("Level9");
        var gunman = s.Gunman(new Vector3(0f, 0f, 5f));
        s.World.Frame();
        EnemyAI.attackNow = true;
        s.World.Seconds(2.1f);
        Assert.Equal(2, s.ShotsPlayed);

        // From 5 to -5 is exactly ten units, which already counts as too far, as it does when
        // running begins.
        s.PlacePlayer(new Vector3(0f, 0f, -5f));
        s.World.Seconds(3f);
        Assert.Equal(2, s.ShotsPlayed);
        Assert.False(s.PistolOf(gunman).IsFiring);
    }

    [Fact]
    public void Two_hits_in_one_frame_kill_once()
    {
        var s = new Shootout();
        s.Spawner.enemyInstantiation = 5;
        // The first hit takes all ten health, so the second strikes a man already at zero and must
        // not add another ragdoll or another death to the spawner's count.
        var gunman = s.Gunman(new Vector3(0f, 0f, 20f), health: 10f);
        s.World.Frame();
        gunman.DecreasingHealth();
        gunman.DecreasingHealth();
        s.World.Frame();

        Assert.Single(s.Ragdolls);
        Assert.Equal(1, s.Spawner.counterEnemies);
        Assert.True(gunman.IsDestroyed);
    }
}
