/*
 * Runs the gunman prefabs on Shootout's bare stage with a ground box added, so that movement,
 * shooting and replacement are tested on the content itself and not on Shootout's hand-built
 * gunman. Each test lets the gunman start, then raises the shared attack flag or shoots him, and
 * checks where things stand after some seconds or frames. The frames before the flag matter,
 * because a gunman that starts lowers it again.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Gunmen;

public sealed class GunmanPrefabTests
{
    [Fact]
    public void An_attacking_gunman_runs_in_by_his_gait_stops_inside_ten_units_and_hits_the_player()
    {
        var s = new Shootout();
        // One unit thick and centred at -0.5, so its top lies at the height 0 where everyone
        // stands.
        s.World.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var man = s.World.Instantiate(GunmanPrefabs.Gang[0], new Vector3(0f, 0f, 30f), Quaternion.Identity);
        s.World.Seconds(0.5f);
        Assert.Equal(30f, man.Transform.Position.Z, 1);

        EnemyAI.attackNow = true;
        s.World.Seconds(2f);
        float z = man.Transform.Position.Z;
        // Two seconds at about five units each bring him from 30 to about 20; the wide range
        // leaves room for the gait to get going.
        Assert.InRange(z, 15f, 26f); // running at about five metres a second
        Assert.Equal(0f, man.Transform.Position.X, 1);

        s.World.Seconds(6f);
        Assert.InRange(man.Transform.Position.Z, 8.5f, 10.2f);
        Assert.True(man.GetComponentInChildren<pistolFirePolice>()!.IsFiring);
        // The player starts with 100 and loses ten a hit, so this accepts one to six hits.
        Assert.InRange(s.Health.Health, 40f, 90f);
        Assert.Empty(s.World.Errors);
    }

    [Fact]
    public void A_gunman_caught_running_when_the_attack_is_called_off_stops_short_of_the_player()
    {
        var s = new Shootout();
        s.World.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var man = s.World.Instantiate(GunmanPrefabs.Gang[2], new Vector3(0f, 0f, 30f), Quaternion.Identity);
        s.World.Frame();
        EnemyAI.attackNow = true;
        s.World.Seconds(1f);
        // A replacement starting lowers the flag while he is still running.
        s.World.Instantiate(GunmanPrefabs.Police, new Vector3(40f, 0f, 40f), Quaternion.Identity);
        s.World.Seconds(8f);

        Assert.False(EnemyAI.attackNow);
        // The same range as for a completed attack: lowering the flag must not leave him running
        // on into the player.
        Assert.InRange(man.Transform.Position.Z, 8.5f, 10.2f);
        Assert.Equal(Vector3.Zero, s.Player.Transform.Position);
    }

    [Fact]
    public void Shot_down_he_leaves_his_ragdoll_and_his_replacement_comes_from_the_spawner()
    {
        var s = new Shootout();
        s.World.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var point = s.World.CreateObject("Point", new Vector3(20f, 0f, 20f));
        s.Spawner.points = [point];
        s.Spawner.enemies = [GunmanPrefabs.Police];
        // Allows a single replacement, and with one point and one template its kind and place are
        // certain.
        s.Spawner.enemyInstantiation = 1;
        var man = s.World.Instantiate(GunmanPrefabs.Gang[1], new Vector3(0f, 0f, 30f), Quaternion.Identity).GetComponent<EnemyAI>()!;
        s.World.Frame();
        man.DecreasingHealth();
        man.DecreasingHealth();
        s.World.Frame();

        Assert.True(man.IsDestroyed);
        Assert.NotNull(s.World.FindByName("GangGunman1Ragdoll"));
        var replacement = s.World.FindByName("PoliceGunman");
        Assert.NotNull(replacement);
        Assert.Equal(new Vector3(20f, 0f, 20f), replacement!.Transform.Position);
        // Only the replacement still counts as a target; the dead man and his ragdoll must not.
        Assert.Equal(1, s.World.CountWithTag("Target"));
    }
}
