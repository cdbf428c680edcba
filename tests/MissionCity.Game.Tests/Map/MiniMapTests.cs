/*
 * Checks two minimap components on a staged world: TurningMiniMap, whose picture moves and turns
 * beneath a window, and SimpleMiniMap, whose picture stays put. Build assembles window, picture,
 * icons, player and target and returns them as a Rig; a test then runs frames so the component
 * updates, and reads positions in window space through the Rig. Where a test checks before running
 * a frame, it pins what happens as the component is added. Vec2Tolerance compares positions where
 * turning and rectangle arithmetic leave rounding error.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.UI;
using MissionCity.Game.Map;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Map;

/// <summary>The turning minimap on a bare HUD: one canvas unit a pixel, one map unit a metre, the window placed so the player's arrow centres.</summary>
public class MiniMapTests
{
    /// <summary>
    /// The icon hangs on the window while the arrow and the probe hang on the picture, so a test
    /// needs both rectangles to tell a moved map from a moved icon.
    /// </summary>
    private sealed class Rig
    {
        public required World World;
        public required TurningMiniMap Map;
        public required RectTransform Window;
        public required RectTransform Picture;
        public required SceneObject Player;
        public required Image Icon;
        public required SceneObject Target;

        /// <summary>
        /// The icon is anchored at the window's centre, so this is its offset from the middle; on
        /// an unturned map it reads as metres east and north of the player.
        /// </summary>
        public Vector2 IconAt => Icon.GetComponent<RectTransform>()!.AnchoredPosition;

        /// <summary>Where the player's arrow is, in the window's own space.</summary>
        public Vector2 ArrowInWindow
        {
            get
            {
                // The arrow is a child of the picture, so its own anchored position does not tell
                // where the picture has carried it. Going through its world position does, and
                // zero then means the middle of the window.
                var at = Map.playerIcon!.GetComponent<RectTransform>()!.Position;
                RectUtility.ScreenPointToLocalPointInRectangle(Window, new Vector2(at.X, at.Y), out var p);
                return p;
            }
        }
    }

    private static Rig Build(Vector2 window, bool circular, string scene = "Level3", bool invertX = false, Vector3? targetAt = null, Action<TurningMiniMap>? before = null)
    {
        var world = GameDriver.Stage(scene).World;
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("HUD", referenceResolution: new Vector2(1280f, 720f));
        // Anchored at the canvas's bottom left by half its size, origin at its centre.
        var view = ui.Element(canvas, "View", AnchorPreset.BottomLeft, window * 0.5f, window);
        view.Pivot = new Vector2(0.5f, 0.5f);
        // The side of 1000 matches terrainScale below and so gives the scale of one: a target at x
        // 40, z 30 lies 40 right of the picture's centre and 30 above it. Changing one without the
        // other shifts the expected icon positions.
        var picture = ui.Element(view, "Picture", AnchorPreset.Center, Vector2.Zero, new Vector2(1000f, 1000f));
        var arrow = ui.Image(picture, "Arrow", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        var probe = ui.Image(picture, "Probe", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(1f, 1f));
        var icon = ui.Image(view, "Icon", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        var player = world.CreateObject("player", Vector3.Zero);
        var target = world.CreateObject("target", targetAt ?? Vector3.Zero);
        var map = new TurningMiniMap
        {
            playerIcon = arrow,
            dummyIcon = probe,
            player = player.Transform,
            viewArea = view,
            targets = [new targetObjects(target.Transform, icon)],
            terrainScale = new Vector2(1000f, 1000f),
            cirularView = circular,
            invertX_Axis = invertX,
        };
        // Runs with the fields filled but before the component is added, because adding it already
        // runs the step that places the first target in level1. A change made after Build would
        // come too late for that.
        before?.Invoke(map);
        picture.Owner.AddComponent(map);
        return new Rig { World = world, Map = map, Window = view, Picture = picture, Player = player, Icon = icon, Target = target };
    }

    /// <summary>
    /// The columns are the round flag, window width and height, target x and z, then the expected
    /// icon x and y. A square window clamps each axis alone to half its size: in 200 by 100, (-50,
    /// -80) becomes (-50, -50). The round one, radius 100, shortens the whole vector: (300, 400) is
    /// 500 long and shrinks to a fifth, (60, 80), while (30, -40) is 50 long and stays.
    /// </summary>
    [Theory]
    [InlineData(false, 200f, 100f, 300f, 20f, 100f, 20f)]     // beyond the right edge: held to it
    [InlineData(false, 200f, 100f, -50f, -80f, -50f, -50f)]   // below the bottom edge
    [InlineData(false, 200f, 100f, 40f, 30f, 40f, 30f)]       // inside: exactly where the probe lies
    [InlineData(true, 200f, 200f, 300f, 400f, 60f, 80f)]      // round window: on the rim, same direction
    [InlineData(true, 200f, 200f, 30f, -40f, 30f, -40f)]
    public void A_target_icon_sits_on_its_probe_and_sticks_to_the_window_edge(bool circular, float w, float h, float x, float z, float ex, float ey)
    {
        // The target stands 5 metres up to show that height has no part in the result.
        var rig = Build(new Vector2(w, h), circular, targetAt: new Vector3(x, 5f, z));
        rig.World.Frames(2);

        Assert.Equal(ex, rig.IconAt.X, 3);
        Assert.Equal(ey, rig.IconAt.Y, 3);
        Assert.Equal(Vector2.Zero, rig.ArrowInWindow, new Vec2Tolerance(1e-3f));
        Assert.Equal(0, rig.World.ErrorCount);
    }

    /// <summary>
    /// The plain map gives 100 - 100 = 0, which alone could also mean that the picture was not
    /// moved. The second rig differs in the flag only, so its 200 shows that the term is there, and
    /// the equal y shows that the flag touches x alone.
    /// </summary>
    [Fact]
    public void The_invert_flag_flips_the_sign_of_the_centring_term()
    {
        var straight = Build(new Vector2(200f, 100f), circular: false);
        var inverted = Build(new Vector2(200f, 100f), circular: false, invertX: true);
        straight.World.Frames(3);
        inverted.World.Frames(3);

        Assert.Equal(0f, straight.Picture.AnchoredPosition.X, 3);
        // The window's anchored x (100) plus, not minus, half its width.
        Assert.Equal(200f, inverted.Picture.AnchoredPosition.X, 3);
        Assert.Equal(straight.Picture.AnchoredPosition.Y, inverted.Picture.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_map_turns_with_the_camera_so_what_the_camera_faces_is_up_and_keeps_its_turn_while_the_camera_is_off()
    {
        var rig = Build(new Vector2(200f, 200f), circular: true, targetAt: new Vector3(50f, 0f, 0f));
        var camera = rig.World.CreateObject("Main Camera", Vector3.Zero);
        camera.Tag = "MainCamera";
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Rotation = Rotation.Euler(0f, 90f, 0f); // looking east
        rig.Map.mainCamera = camera;
        rig.Player.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        rig.World.Frames(2);

        Assert.Equal(90f, rig.Picture.Rotation, 3);
        // The arrow inherits the picture's turn, so its -90, the player's heading negated, cancels
        // the picture's 90 and it points straight up on the screen.
        Assert.Equal(-90f, rig.Map.playerIcon!.GetComponent<RectTransform>()!.Rotation, 3);
        Assert.Equal(new Vector2(0f, 50f), rig.IconAt, new Vec2Tolerance(1e-2f)); // the target east of the player is straight ahead

        // A cut-away camera switches the main camera off: the map keeps its turn and still follows the player.
        camera.SetActive(false);
        // From z 30 the target lies at (50, -30). A quarter turn counter-clockwise takes (x, y) to
        // (-y, x), hence (30, 50) below, about 58 from the middle and so inside the rim of 100.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 30f);
        rig.World.Frames(2);
        Assert.Equal(90f, rig.Picture.Rotation, 3);
        Assert.Equal(Vector2.Zero, rig.ArrowInWindow, new Vec2Tolerance(1e-2f));
        Assert.Equal(new Vector2(30f, 50f), rig.IconAt, new Vec2Tolerance(1e-2f));
    }

    /// <summary>
    /// The name must match whole and in case: "Level1" rules out a comparison blind to case,
    /// "level10" one by prefix. No frame is run, so an icon away from zero can only have been
    /// placed at creation.
    /// </summary>
    [Theory]
    [InlineData("level1", true)]
    [InlineData("Level1", false)]
    [InlineData("level10", false)]
    public void Only_the_scene_named_level1_places_its_first_target_at_creation(string scene, bool placed)
    {
        var rig = Build(new Vector2(200f, 200f), circular: true, scene: scene, targetAt: new Vector3(40f, 0f, 30f));
        Assert.Equal(placed ? new Vector2(40f, 30f) : Vector2.Zero, rig.IconAt, new Vec2Tolerance(1e-3f));
    }

    /// <summary>
    /// The list is emptied before the component is added, so placing the first target at creation
    /// meets a list without one, and the two frames then update with it empty too.
    /// </summary>
    [Fact]
    public void A_level1_minimap_made_before_its_targets_are_known_starts_without_failing()
    {
        var rig = Build(new Vector2(200f, 200f), circular: true, scene: "level1", before: map => map.targets = []);
        rig.World.Frames(2);
        Assert.Equal(0, rig.World.ErrorCount);
    }

    [Fact]
    public void A_destroyed_player_or_target_is_skipped_and_its_icon_stays_where_it_was()
    {
        var rig = Build(new Vector2(200f, 200f), circular: true, targetAt: new Vector3(20f, 0f, 10f));
        rig.World.Frames(2);
        var picture = rig.Picture.AnchoredPosition;
        // The map still holds the transforms of both, so the next frames meet destroyed objects:
        // no error may be counted, and picture and icon must keep their last places.
        rig.World.Destroy(rig.Player);
        rig.World.Destroy(rig.Target);
        rig.World.Frames(3);

        Assert.Equal(0, rig.World.ErrorCount);
        Assert.Equal(picture, rig.Picture.AnchoredPosition);
        Assert.Equal(new Vector2(20f, 10f), rig.IconAt, new Vec2Tolerance(1e-3f));
    }

    [Fact]
    public void A_frame_of_the_minimap_allocates_nothing()
    {
        var rig = Build(new Vector2(200f, 200f), circular: true, targetAt: new Vector3(300f, 0f, 10f));
        // Warming up first keeps one-time allocations out of the measurement. The target, 300
        // metres off, lies beyond the rim, so the clamping branch is measured as well.
        rig.World.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var map = rig.Map;
        // Calculate is called directly rather than through frames, so that nothing else in the
        // world adds to the count.
        for (int i = 0; i < 50; i++)
        {
            map.Calculate(map.player, map.playerIcon, true);
            map.Calculate(map.targets[0].transform, map.targets[0].icon, false);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_plain_minimap_places_and_turns_icons_on_a_fixed_map_and_skips_a_destroyed_target()
    {
        var world = GameDriver.Stage("Level3").World;
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("HUD", referenceResolution: new Vector2(1280f, 720f));
        // 500 by 250 for 1000 by 1000 metres gives a different scale on each axis, so swapped axes
        // would show: (100, 40) becomes (50, 10). The target's (-500, 150) lies outside the
        // picture's half size of 250 by 125.
        var picture = ui.Element(canvas, "Picture", AnchorPreset.Center, Vector2.Zero, new Vector2(500f, 250f));
        var arrow = ui.Image(picture, "Arrow", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        var dot = ui.Image(picture, "Dot", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        var player = world.CreateObject("player", new Vector3(100f, 0f, 40f));
        player.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        var target = world.CreateObject("target", new Vector3(-1000f, 3f, 600f));
        picture.Owner.AddComponent(new SimpleMiniMap
        {
            playerIcon = arrow,
            player = player.Transform,
            targets = [new targetObjects(target.Transform, dot)],
            terrainScale = new Vector2(1000f, 1000f),
        });
        world.Frames(2);

        // Half a unit of picture per metre across, a quarter down: no clamping, the map stays put.
        Assert.Equal(new Vector2(50f, 10f), arrow.GetComponent<RectTransform>()!.AnchoredPosition, new Vec2Tolerance(1e-3f));
        Assert.Equal(-30f, arrow.GetComponent<RectTransform>()!.Rotation, 3);
        Assert.Equal(new Vector2(-500f, 150f), dot.GetComponent<RectTransform>()!.AnchoredPosition, new Vec2Tolerance(1e-3f));
        Assert.Equal((0f, Vector2.Zero), (picture.Rotation, picture.AnchoredPosition));

        world.Destroy(target);
        world.Frames(2);
        Assert.Equal(new Vector2(-500f, 150f), dot.GetComponent<RectTransform>()!.AnchoredPosition, new Vec2Tolerance(1e-3f));
        Assert.Equal(0, world.ErrorCount);
    }

    private sealed class Vec2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Closeness is not transitive, so a finer hash could give two equal vectors different
        /// values; one constant keeps to the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
