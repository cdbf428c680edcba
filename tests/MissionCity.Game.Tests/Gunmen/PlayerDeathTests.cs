/*
 * Follows the player's health down to death, through PlayerHealthbar.DecreasingHealth. The first
 * two tests use Shootout and check what death brings: game over, one ragdoll, half speed, the
 * death sound in place of the music, and silent pistols. The last one uses the vehicle stage
 * instead, because a driver is a child of the car and has to be taken out of it first.
 */
using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Engine.UI;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Gunmen;

public sealed class PlayerDeathTests
{
    /// <summary>
    /// Nine hits of ten leave 10 and the player lives; fourteen would reach -40, yet the bar stops
    /// at 0 and there is still one ragdoll. Health of 30.5 less 30 leaves 0.5, which is enough to
    /// live.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f, 9, false)]
    [InlineData(100f, 10f, 10, true)]
    [InlineData(100f, 10f, 14, true)]
    [InlineData(30f, 10f, 3, true)] // exactly 0 counts as dead
    [InlineData(30.5f, 10f, 3, false)]
    public void The_player_dies_once_when_health_reaches_zero(float health, float perHit, int hits, bool dead)
    {
        var s = new Shootout();
        s.Health.Health = health;
        s.Health.DecreaseHealth = perHit;
        s.World.Frame();
        for (int i = 0; i < hits; i++) s.Health.DecreasingHealth();
        s.World.Frame();

        Assert.Equal(Math.Clamp((health - perHit * hits) / 100f, 0f, 1f), s.Bar.FillAmount, 4);
        Assert.Equal(dead, GameManager.GameOver);
        Assert.Equal(dead, s.Player.IsDestroyed);
        Assert.Equal(dead ? 1 : 0, s.PlayerRagdolls.Count);
        Assert.Equal(dead ? 0.5f : 1f, s.World.Time.TimeScale);
        Assert.Equal(dead, s.World.Sound().IsPlaying(s.DieSound));
        Assert.Equal(!dead, s.Music.IsPlaying);
    }

    [Fact]
    public void Dying_lowers_the_pistols_flag_and_silences_every_pistol()
    {
        var s = new Shootout();
        // Two pistols hitting for ten each use this up in their first volley, so any shot after
        // the second would come from a pistol that death failed to stop.
        s.Health.Health = 20f;
        s.Gunman(new Vector3(0f, 0f, 5f));
        s.Gunman(new Vector3(3f, 0f, 5f));
        s.World.Frame();
        pistolFirePolice.startFiring = true;
        s.World.Seconds(3f);

        Assert.True(GameManager.GameOver);
        Assert.False(pistolFirePolice.startFiring);
        Assert.Single(s.PlayerRagdolls);
        Assert.Equal(2, s.ShotsPlayed);
    }

    [Fact]
    public void A_player_killed_at_the_wheel_gets_out_before_it_dies()
    {
        var rig = new VehicleGround();
        var bar = rig.World.CreateObject("HealthBar");
        bar.Tag = "HealthBar";
        bar.AddComponent(new Image { Type = ImageType.Filled });
        // A full hundred a hit, so one call kills.
        var health = bar.AddComponent(new PlayerHealthbar { DecreaseHealth = 100f });
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        rig.Driver.Seconds(0.2f);
        Assert.True(rig.Manager.EnterImmediately(car));
        rig.Driver.Seconds(0.2f);
        Assert.True(rig.Player.Transform.IsChildOf(car.Transform));

        health.DecreasingHealth();
        rig.Driver.Seconds(0.1f);

        Assert.True(rig.Player.IsDestroyed);
        Assert.False(rig.Manager.IsDriving);
        Assert.False(car.IsDestroyed);
        Assert.Empty(rig.World.Errors);
        // The flag is static and this death raised it, so it is lowered again to keep it from
        // reaching later tests.
        GameManager.GameOver = false;
    }
}
