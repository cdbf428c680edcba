/*
 * Plays a loaded level and checks the route line in its stages: the corners of the way, the points
 * drawn from the player onwards, and what shows them, bars on the minimap and a ribbon mesh on the
 * big map. Level starts the level and hands back its RouteLine; Put sets the player down
 * somewhere, and the frames run afterwards let the line react. The Recomputes counter tells a
 * newly worked out way from an old one that is merely redrawn.
 */
using System.Numerics;
using MissionCity.Content.Map;
using MissionCity.Game.Map;
using MissionCity.Game.Missions;
using MissionCity.Game.Settings;
using MissionCity.Game.Tests.Session;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Tests.Map;

/// <summary>The route line in "level1": from the start to the garage, worked out again only when it has to be.</summary>
public class RouteLineTests
{
    /// <summary>
    /// The three frames come before the search so that the tests begin with a way already worked
    /// out.
    /// </summary>
    private static (LevelRun Level, RouteLine Route) Level()
    {
        var level = new LevelRun(2);
        level.Run.Frames(3);
        return (level, level.Run.World.FindFirst<RouteLine>()!);
    }

    /// <summary>
    /// The controller is off while the position is written and on again afterwards, so the jump is
    /// a plain placement and not a walk.
    /// </summary>
    private static void Put(LevelRun level, Vector3 at)
    {
        var controller = level.Session.Player.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        level.Session.Player.Transform.Position = at;
        controller.Enabled = true;
    }

    [Fact]
    public void The_way_runs_from_the_player_to_the_garage_and_is_not_worked_out_again_while_the_player_keeps_to_it()
    {
        var (level, route) = Level();
        var goal = level.Run.World.FindFirst<LevelClear>()!.Transform.Position;
        Assert.True(route.Corners.Count >= 2);
        // Heights are dropped, since the way may end above or below the goal; on the ground it may
        // miss by up to SampleRadius.
        Assert.InRange(Vector3.Distance(route.Corners[^1] with { Y = 0f }, goal with { Y = 0f }), 0f, RouteLine.SampleRadius);
        int recomputes = route.Recomputes;
        var shown = level.Run.World.FindByName(MiniMapLayout.RouteBarName);
        Assert.NotNull(shown);
        // The big map's ribbon is made only once the map is open.
        var ribbon = level.Run.World.FindByName(RouteMapLine.ObjectName)!.GetComponent<Engine.Rendering.MeshRenderer>()!;
        Assert.False(ribbon.Enabled);
        level.Run.World.FindFirst<BigMapToggle>()!.Open();
        level.Run.Frames(2);
        Assert.True(ribbon.Enabled);
        // A leg between two drawn points is a quad of two triangles, so six indices: three points
        // make two legs and 12 indices.
        Assert.Equal(6 * (route.Drawn.Count - 1), ribbon.Mesh!.IndexCount);
        level.Run.World.FindFirst<BigMapToggle>()!.Close();

        level.Run.Seconds(2f);
        Put(level, route.Corners[1]);
        level.Run.Frames(5);
        Assert.Equal(recomputes, route.Recomputes);

        // Off the way by a block: a new one from where the player is.
        var off = route.Corners[1] + new Vector3(40f, 0f, 40f);
        // The spot is worked out before the jump because the new way replaces the corners. Forty
        // metres on both axes is about 57 in all.
        Put(level, off);
        level.Run.Frames(5);
        // Exactly one more over five frames: the new way passes by the player, so the frames after
        // it have no reason to work it out again.
        Assert.Equal(recomputes + 1, route.Recomputes);
        Assert.InRange(route.DistanceFromLine(off), 0f, RouteLine.LeaveDistance);
        Assert.Equal(0, level.Run.World.ErrorCount);
    }

    [Fact]
    public void The_drawn_line_starts_at_the_walking_player_every_frame_and_steps_back_onto_the_way_from_beside_it()
    {
        var (level, route) = Level();
        var world = level.Run.World;
        var player = level.Session.Player.Transform;
        var bar = route.segments[0]!;
        var picture = route.map!.GetComponent<Engine.UI.RectTransform>()!.SizeDelta;
        // Repeats the placing with the same MapPoint call, terrain scale and picture size, which
        // is why the bar can be compared below without a tolerance.
        Vector2 OnPicture(Vector3 at) => MiniMapMath.MapPoint(at, route.map.terrainScale, picture);
        Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        var from = player.Position;

        // Real walking, turning half-way: the first bar leaves from under the player's icon in every frame.
        world.Input.SetKey(Engine.Input.Key.W, true);
        for (int i = 0; i < 150; i++)
        {
            if (i == 75) world.Input.SetKey(Engine.Input.Key.D, true);
            level.Run.Frame();
            // The drawn start may trail the player by up to RelayDistance before the line is laid
            // again; the extra centimetre covers rounding.
            Assert.True(Vector2.Distance(Flat(route.Drawn[0]), Flat(player.Position)) <= RouteLine.RelayDistance + 0.01f, $"frame {i}");
            // A bar is placed by its centre, so the first one must lie midway between the first
            // two drawn points.
            Assert.Equal((OnPicture(route.Drawn[0]) + OnPicture(route.Drawn[1])) * 0.5f, bar.AnchoredPosition);
        }
        world.Input.SetKey(Engine.Input.Key.W, false);
        world.Input.SetKey(Engine.Input.Key.D, false);
        Assert.True(Vector3.Distance(from, player.Position) > 1f, "the player walked");
        // Walking moves the near end of the line only; the far end stays on the last corner.
        Assert.Equal(route.Corners[^1], route.Drawn[^1]);

        // Five metres beside the middle of a leg: from the player to the way, then on along it.
        int leg = route.Corners.Count - 2;
        var a = route.Corners[leg];
        var b = route.Corners[leg + 1];
        var middle = (a + b) * 0.5f;
        // Up crossed with the leg is level and square to it: a leg along +z gives +x, and the
        // player lands 5 metres to that side. As this is the last leg, three points remain: the
        // player, the nearest point on the leg and its end.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, b - a));
        Put(level, middle + side * 5f);
        level.Run.Frames(2);
        Assert.Equal(3, route.Drawn.Count);
        Assert.True(Vector2.Distance(Flat(middle), Flat(route.Drawn[1])) < 0.3f);
        Assert.Equal(b, route.Drawn[2]);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void A_hidden_goal_takes_the_way_down_and_the_setting_switches_it_off()
    {
        var (level, route) = Level();
        var world = level.Run.World;
        var goal = world.FindFirst<LevelClear>()!.Owner;
        goal.SetActive(false);
        level.Run.Frames(3);
        Assert.Empty(route.Corners);
        Assert.Null(world.FindByName(MiniMapLayout.RouteBarName));

        // The way has to be back before the setting is switched off, or its absence afterwards
        // would prove nothing.
        goal.SetActive(true);
        level.Run.Frames(3);
        Assert.NotEmpty(route.Corners);

        RouteSetting.Set(world.Settings.Current, false);
        level.Run.Frames(2);
        Assert.Empty(route.Corners);
        Assert.Null(world.FindByName(MiniMapLayout.RouteBarName));
        // The ribbon's object stays in the world with its renderer off, whereas no bar can be
        // found by name any more.
        Assert.False(world.FindByName(RouteMapLine.ObjectName)!.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
    }
}
