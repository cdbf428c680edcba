/*
 * Walks a player through a pair of trigger doors and checks where it comes out, how long the doors
 * rest afterwards and who may use them. One jinchu component holds the two arrival points and the
 * player; each OnTriggerJinChu box marks itself as entrance or exit through chu. They meet through
 * the static jinchu_instance, which outlives a world, so Doors clears it first, and the last test
 * checks that a leftover one is replaced.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Missions;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Tests.Weapons;

namespace MissionCity.Game.Tests.Missions;

public sealed class DoorTests
{
    /// <summary>An entrance door at z 3 leading to a point at z 40, an exit door at z 44 leading back to z 0.</summary>
    private static (World World, SceneObject Player, List<string> Log) Doors(string playerName = "player", float speed = 3f)
    {
        var world = MissionStage.Create("Level9");
        var log = new List<string>();
        world.LogSink = log.Add;
        jinchu.jinchu_instance = null;
        var (player, _) = PickupTests.Walker(world, speed);
        player.Name = playerName;
        var inside = world.CreateObject("Jinru", new Vector3(-1f, 0f, 0f));
        var past = world.CreateObject("ChuKou", new Vector3(-1f, 0f, 40f));
        world.CreateObject("Doors").AddComponent(new jinchu { Jinru_dian = inside, ChuKou_dian = past, Player = player });
        world.Box("Entrance", new Vector3(0f, 1f, 3f), new Vector3(3f, 2f, 1f), trigger: true).Owner.AddComponent(new OnTriggerJinChu { chu = false });
        world.Box("Exit", new Vector3(0f, 1f, 44f), new Vector3(3f, 2f, 1f), trigger: true).Owner.AddComponent(new OnTriggerJinChu { chu = true });
        return (world, player, log);
    }

    [Fact]
    public void The_player_walking_into_a_door_comes_out_past_it_and_the_doors_rest_two_seconds()
    {
        var (world, player, log) = Doors();
        world.Seconds(1.2f);

        // Both arrival points lie at x -1, yet the player comes out at x 0: it is not set down
        // exactly on the point.
        Assert.Equal(0f, player.Transform.Position.X, 2);
        Assert.InRange(player.Transform.Position.Z, 40f, 42f);
        Assert.Equal(new[] { "当前状态", "检测到玩家单位" }, log);
        Assert.False(jinchu.jinchu_instance!.jinchu_state);

        // Walking on into the exit within the rest does nothing; after it, the exit leads back.
        world.Seconds(1f);
        Assert.InRange(player.Transform.Position.Z, 43.5f, 46f);
        // The message ends in False here, while the doors rest, and in True in the test of the
        // wrong name, where no door has been used.
        Assert.Contains("失败了False", log);
        // The entrance was used within the first 1.2 seconds, so at 3.4 at least 2.2 have passed
        // and the rest is over.
        world.Seconds(1.2f);
        Assert.True(jinchu.jinchu_instance.jinchu_state);
        // The player has walked on meanwhile, so it is put back a metre short of the exit's
        // trigger, which begins at z 43.5, and enters it afresh.
        player.Transform.Position = new Vector3(0f, 0f, 42.5f);
        world.Seconds(0.5f);
        Assert.InRange(player.Transform.Position.Z, 0f, 2f);
    }

    [Fact]
    public void An_object_not_named_player_never_opens_a_door()
    {
        // Only the capital letter differs, so the name is compared with case. The player simply
        // walks on through the entrance.
        var (world, player, log) = Doors(playerName: "Player");
        world.Seconds(1.5f);
        Assert.InRange(player.Transform.Position.Z, 3f, 6f);
        Assert.Contains("失败了True", log);
    }

    [Fact]
    public void A_door_manager_left_from_an_earlier_level_counts_as_none()
    {
        var (first, _, _) = Doors();
        first.Frame();
        var stale = jinchu.jinchu_instance;
        first.DestroyImmediate(stale!.Owner);

        var world = MissionStage.Create("Level9");
        // Puts the destroyed component back into the static field, so that the new manager finds
        // it occupied when it starts.
        jinchu.jinchu_instance = stale;
        var fresh = world.CreateObject("Doors").AddComponent(new jinchu());
        world.Frame();
        Assert.Same(fresh, jinchu.jinchu_instance);

        // So does one of a world that was left without being unloaded.
        var next = MissionStage.Create("Level9");
        // This time the field holds a manager that is still alive but belongs to the previous
        // world; it has to give way just the same.
        var own = next.CreateObject("Doors").AddComponent(new jinchu());
        next.Frame();
        Assert.Same(own, jinchu.jinchu_instance);
    }
}
