/*
 * Builds whole levels and works their big map as a player would, with keys, pointer and wheel,
 * then checks the camera, the clock, the controls and the markers. Each test makes its own MapRun,
 * which starts a LevelRun and looks up the map's parts once. Input is set on the world and takes
 * effect when the driver runs a frame, so the steps alternate between setting input and running
 * frames. The player icon and the pause flag are read from GameUI and GameManager themselves, not
 * from the world of the run.
 */
using System.Numerics;
using MissionCity.Content.Levels;
using MissionCity.Content.Map;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Controls;
using MissionCity.Game.Map;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Session;
using MissionCity.Kits.Map;
using MissionCity.Kits.Vehicles;
using MissionClock = MissionCity.Game.Session.Timer;

namespace MissionCity.Game.Tests.Map;

/// <summary>The big map of the level HUD as the levels build it: the key, the camera above the player, dragging, zooming and the markers.</summary>
public class BigMapTests
{
    /// <summary>
    /// A running level with its map parts at hand. The map starts shut, and a test opens it when it
    /// needs to.
    /// </summary>
    private sealed class MapRun
    {
        public MapRun(int buildIndex = LevelRegistry.FirstBuildIndex)
        {
            Level = new LevelRun(buildIndex);
            var world = Level.Run.World;
            Toggle = world.FindFirst<BigMapToggle>()!;
            Panel = Toggle.bigMap!;
            // The lookup includes inactive objects because the map is still shut at this point.
            Drag = world.FindByNameIncludingInactive(BigMapLayout.PanelName)!.GetComponent<MapDrag>()!;
            Camera = Drag.MapCamera!;
        }

        public LevelRun Level { get; }
        public GameDriver Run => Level.Run;
        public World World => Level.Run.World;
        public BigMapToggle Toggle { get; }
        public SceneObject Panel { get; }
        public MapDrag Drag { get; }
        public Camera Camera { get; }
        public Vector2 ScreenCentre => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);

        /// <summary>
        /// M is a toggle, so this may only be called while the map is shut; on an open map it would
        /// close it and the assertion would fail.
        /// </summary>
        public void Open()
        {
            Run.Press(Key.M);
            Assert.True(Panel.ActiveSelf);
        }

        /// <summary>
        /// Sets the notches again before each frame, so 3 notches over 10 frames ask for 30 in all.
        /// The pointer is passed as not pressed, which keeps a zoom from also being a drag.
        /// </summary>
        public void Wheel(float notches, Vector2 pointer, int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                World.Input.SetPointer(pointer, false);
                World.Input.Wheel = notches;
                Run.Frame();
            }
        }
    }

    /// <summary>
    /// Drops the height and returns X and Z, because the camera, the icon and the markers hang at
    /// other heights than the things they stand over. The Y of the result is therefore the world's
    /// Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The legend explains the marks the level's map draws: the red drums, the pink meeting point, and no yellow
    /// goal where none is drawn (the plaza's gunmen carry their arrows in the street, not on the map).
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "你的位置", "任务目标" })]
    [InlineData(6, new[] { "你的位置", "任务目标", "攻击目标" })]
    [InlineData(9, new[] { "你的位置", "任务目标", "约会地点" })]
    [InlineData(13, new[] { "你的位置" })]
    public void The_legend_names_every_kind_of_mark_the_level_draws_and_no_other(int entry, string[] expected)
    {
        // The entry is a position in the registry, which has to be turned into the build index
        // that MapRun takes.
        var map = new MapRun(LevelRegistry.At(entry).BuildIndex);
        var legend = map.World.FindByNameIncludingInactive(BigMapLayout.LegendName)!.Transform;
        var labels = new List<string>();
        for (int i = 0; i < legend.ChildCount; i++)
            if (legend.GetChild(i).Owner.Name == BigMapLayout.LegendLabelName) labels.Add(legend.GetChild(i).Owner.GetComponent<Text>()!.Value);

        // The comparison includes order, so the expected labels must be listed in the order of the
        // legend's children.
        Assert.Equal(expected, labels);
        var markers = new List<SceneObject>();
        map.World.FindAllByName(MapIcons.GoalMarkerName, markers, includeInactive: true);
        // This is the other direction: the colour of each goal marker, inactive ones included,
        // must have its label in the legend. A level without goal markers passes here and is held
        // only by the list above.
        Assert.All(markers, m => Assert.Contains(MapLegend.LabelOf(MapIcons.FillColor(m)!.Value), labels));
    }

    [Theory]
    [InlineData(LevelRegistry.FirstBuildIndex)] // level1, with its mission, traffic and driving display
    [InlineData(LevelRegistry.FirstBuildIndex + 1)] // a level with the bare session
    public void M_opens_the_map_over_the_player_frees_the_pointer_and_closes_it_again(int buildIndex)
    {
        var map = new MapRun(buildIndex);
        var world = map.World;
        var player = world.FindWithTag("Player")!;
        Assert.False(map.Panel.ActiveSelf);
        Assert.False(map.Camera.Enabled);
        bool locked = world.Pointer.Locked; // the walking player takes the pointer for looking; a bare level has none
        // The lock and the context are kept from before the opening, because closing must bring
        // back what this level had, and the levels differ in that.
        var context = world.Actions.Context;

        map.Open();
        Assert.True(map.Camera.IsActiveAndEnabled);
        Assert.Same(map.Camera, MapDrag.ShownCamera(world));
        // The camera must match the icon exactly, while the player may be up to 1 cm away.
        Assert.Equal(Flat(GameUI.instPlayerIcon!.Transform.Position), Flat(map.Camera.Transform.Position));
        Assert.Equal(Flat(player.Transform.Position), Flat(map.Camera.Transform.Position), new Vector2Comparer(0.01f));
        // A dot product above 0.9999 allows a tilt of about 0.8 degrees. Looking down alone would
        // leave the turn about the vertical free, so the up direction is checked as well.
        Assert.True(Vector3.Dot(map.Camera.Transform.Forward, -Vector3.UnitY) > 0.9999f, "looks straight down");
        Assert.True(Vector3.Dot(map.Camera.Transform.Up, Vector3.UnitZ) > 0.9999f, "north up");
        Assert.False(world.Pointer.Locked);
        Assert.Equal(ActionContext.Menus, world.Actions.Context);

        // Walking and looking go to the map, not to the player or the view.
        var at = player.Transform.Position;
        var view = world.FindWithTag("MainCamera")!.Transform;
        map.Run.Seconds(0.5f);
        // The view is read after the half second but the player's place before it, so the distance
        // check below covers that wait too.
        var look = view.Rotation;
        world.Input.SetKey(Key.W, true);
        // W stays held, while the look movement is given anew for each frame: 30 frames of 40 by
        // 10 add up to 1200 by 300, enough to show if any of it reached the view.
        for (int i = 0; i < 30; i++)
        {
            world.Input.LookDelta = new Vector2(40f, 10f);
            map.Run.Frame();
        }
        world.Input.SetKey(Key.W, false);
        Assert.True(Vector2.Distance(Flat(at), Flat(player.Transform.Position)) < 0.05f, "the player stood still");
        Assert.True(Rotation.Angle(look, view.Rotation) < 0.5f, "the view did not turn");

        map.Run.Press(Key.M);
        Assert.False(map.Panel.ActiveSelf);
        Assert.False(map.Camera.Enabled);
        Assert.Null(MapDrag.ShownCamera(world));
        Assert.Equal(context, world.Actions.Context);
        Assert.Equal(locked, world.Pointer.Locked);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_open_map_stops_the_mission_clock_and_hides_the_street_and_escape_closes_it_before_it_pauses()
    {
        var map = new MapRun();
        var clock = map.World.FindFirst<MissionClock>()!;
        map.Run.Seconds(0.5f);
        map.Open();
        // Both times are read after the opening, so whatever passes during the key press is not
        // counted.
        float before = clock.timer;
        double gameTime = map.World.Time.Time;
        map.Run.Seconds(3f);
        Assert.Equal(before, clock.timer, 3);
        Assert.Equal(gameTime, map.World.Time.Time, 3);
        Assert.True(map.World.Rendering.SceneCovered);

        // The first Escape is used up by the map and must not pause the game; the one at the end
        // of the test, with the map shut, must.
        map.Run.Press(Key.Escape);
        Assert.False(map.Panel.ActiveSelf);
        Assert.False(GameManager.GamePaused);
        Assert.False(map.World.Time.IsSuspended);
        Assert.False(map.World.Rendering.SceneCovered);
        map.Run.Seconds(1f);
        // The mission clock counts down, so the earlier value less the present one is the time
        // that passed: about one second, give or take a tenth.
        Assert.InRange(before - clock.timer, 0.9f, 1.1f);

        // Shut by the key or switched off from outside, the map hands the time back.
        map.Open();
        map.Run.Press(Key.M);
        Assert.False(map.World.Time.IsSuspended);
        map.Open();
        // Switching the panel off goes past the key handling, so the time has to be handed back by
        // the following frame.
        map.Panel.SetActive(false);
        map.Run.Frame();
        Assert.False(map.World.Time.IsSuspended);
        Assert.False(map.World.Rendering.SceneCovered);

        map.Run.Press(Key.Escape);
        Assert.True(GameManager.GamePaused);
        map.Run.Press(Key.M);
        Assert.False(map.Panel.ActiveSelf); // a paused level keeps its map shut
    }

    [Fact]
    public void Dragging_pans_the_ground_with_the_pointer_and_the_wheel_zooms_about_it_within_200_to_1200()
    {
        var map = new MapRun();
        var world = map.World;
        map.Open();
        var input = world.Input;
        var centre = map.ScreenCentre;
        // The orthographic size is half the height of the view in metres. A size of 600 on a
        // screen 1080 pixels high would give 1200 / 1080, about 1.11 metres per pixel.
        float metresPerPixel = 2f * map.Camera.OrthographicSize / world.Screen.Height;
        Assert.Equal(metresPerPixel, map.Drag.MetresPerPixel, 4);
        var start = map.Camera.Transform.Position;

        // 120 px right and 60 px down, in small steps: the ground under the pointer moves with it.
        input.SetPointer(centre, true);
        // The press gets a frame of its own at the centre, so the drag starts there and the twelve
        // steps after it add up to exactly 120 by 60 pixels. The release is at the last point and
        // adds no movement.
        map.Run.Frame();
        for (int i = 1; i <= 12; i++)
        {
            input.SetPointer(centre + new Vector2(10f * i, 5f * i), true);
            map.Run.Frame();
        }
        input.SetPointer(centre + new Vector2(120f, 60f), false);
        map.Run.Frame();
        var moved = map.Camera.Transform.Position - start;
        // The ground follows the pointer, so the camera goes the other way: 120 pixels right move
        // it towards negative X. Screen Y grows downwards, so 60 pixels down move it towards
        // positive Z.
        Assert.Equal(-120f * metresPerPixel, moved.X, 2);
        Assert.Equal(60f * metresPerPixel, moved.Z, 2);
        Assert.Equal(start.Y, map.Camera.Transform.Position.Y);

        // A notch in zooms by the step, and the point under the pointer stays put.
        var pointer = centre + new Vector2(200f, -100f);
        // The view is orthographic and straight down, so the depth of 10 affects only the height
        // of the point, which Flat drops.
        Vector3 Under() => map.Camera.ScreenToWorldPoint(new Vector3(pointer, 10f));
        var ground = Under();
        float size = map.Camera.OrthographicSize;
        map.Wheel(1f, pointer);
        // A smaller size shows less ground, so zooming in divides by the step.
        Assert.Equal(size / map.Drag.ZoomStep, map.Camera.OrthographicSize, 2);
        Assert.True(Vector2.Distance(Flat(ground), Flat(Under())) < 0.05f);

        // Thirty notches each way push the size beyond its limits, and the exact comparison shows
        // that it stops on them.
        map.Wheel(3f, pointer, frames: 10);
        Assert.Equal(GameUI.BigMapMinSize, map.Camera.OrthographicSize);
        map.Wheel(-3f, pointer, frames: 10);
        Assert.Equal(GameUI.BigMapMaxSize, map.Camera.OrthographicSize);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_icon_follows_the_player_on_foot_and_the_car_they_drive_and_the_open_map_switches_no_controls()
    {
        var map = new MapRun();
        var world = map.World;
        var player = world.FindWithTag("Player")!;
        var icon = GameUI.instPlayerIcon!;
        Assert.Equal(MapLayers.Markers, icon.Layer);

        player.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        map.Run.Frame();
        Assert.Equal(Flat(player.Transform.Position), Flat(icon.Transform.Position), new Vector2Comparer(0.01f));
        Assert.True(icon.Transform.Position.Y > MapLayers.MarkerHeight);
        Assert.True(Vector3.Dot(icon.Transform.Forward, player.Transform.Forward with { Y = 0f }) > 0.99f);

        // The map open, the player gets into the start car: the controls stay as they were until it closes.
        var gameUI = world.FindFirst<GameUI>()!;
        // The alpha of this group tells whether the walking controls show: 1 while they do, 0 once
        // driving has replaced them.
        var onFoot = gameUI.panels.playerControl!.GetComponent<CanvasGroup>()!;
        map.Open();
        var manager = VehicleManager.Of(world)!;
        var car = manager.FindNearestEnterable(player.Transform.Position)!;
        Assert.True(manager.EnterImmediately(car));
        // The car is moved 30 m and turned after the player gets in, so an icon left at the old
        // place or heading would fail the checks.
        car.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(30f, 0f, 0f), Rotation.Euler(0f, 200f, 0f));
        map.Run.Frames(3);
        Assert.Equal(Flat(car.Transform.Position), Flat(icon.Transform.Position), new Vector2Comparer(0.05f));
        // Dropping Y shortens the forward vector of a tilted car, so it is brought back to length
        // 1 before the dot product; above 0.99 means within about 8 degrees.
        Assert.True(Vector3.Dot(icon.Transform.Forward, Vector3.Normalize(car.Transform.Forward with { Y = 0f })) > 0.99f);
        Assert.Equal(1f, onFoot.Alpha);
        Assert.False(gameUI.panels.tachometer!.ActiveSelf);

        map.Run.Press(Key.M);
        // Closing leads to the driving context, not back to the one before the opening, because
        // the player changed to the car while the map was open.
        Assert.Equal(ActionContext.Driving, world.Actions.Context);
        Assert.Equal(0f, onFoot.Alpha);
        Assert.True(gameUI.panels.tachometer!.ActiveSelf);
    }

    [Fact]
    public void The_level1_goal_shows_on_the_map_only()
    {
        var map = new MapRun();
        var world = map.World;
        var goal = world.FindByName(Level01.GoalName)!;
        // The marker is a child of the goal, found through its transform, and must stand right
        // over it on the ground plane but far above the street.
        var marker = goal.Transform.Find(MapIcons.GoalMarkerName)!.Owner;
        Assert.Equal(MapLayers.Markers, marker.Layer);
        Assert.Equal(Flat(goal.Transform.Position), Flat(marker.Transform.Position));
        Assert.True(marker.Transform.Position.Y > 100f);

        // A camera draws a layer only if that layer's bit is set in its mask, so the bit must be
        // clear for the street view and set for the map.
        int bit = 1 << MapLayers.Markers;
        Assert.Equal(0, world.FindWithTag("MainCamera")!.GetComponent<Camera>()!.CullingMask & bit);
        Assert.NotEqual(0, map.Camera.CullingMask & bit);

        // Its size on the map does not change with the zoom.
        map.Open();
        // The marker's share of the view must stay the same, so its world scale has to grow with
        // the size: a scale of 10 at size 500 is 0.02, and at size 1000 it must be 20.
        float share = marker.Transform.LossyScale.X / map.Camera.OrthographicSize;
        map.Wheel(-2f, map.ScreenCentre);
        Assert.Equal(share, marker.Transform.LossyScale.X / map.Camera.OrthographicSize, 4);
    }

    /// <summary>
    /// Lets Assert.Equal accept two points that are no further apart than the tolerance, in metres
    /// on the ground plane.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that count as equal must have equal hashes, and nearby points differ in their
        /// bits, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
