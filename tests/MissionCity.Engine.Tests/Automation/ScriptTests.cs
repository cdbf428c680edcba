/*
 * Exercises text scripts that drive a world frame by frame, from parsing to the report of a run.
 * InputScript.Parse turns lines into actions and rejects malformed ones with their line number;
 * ScriptRunner.RunFrame then carries out those due on a given frame, reaching the game through
 * world state, reflected members or AutomationHooks. Tests that observe input call RunFrame before
 * World.Tick, since the tick ends the frame's input phase. Problems that depend on the world, such
 * as a missing object or hook, surface when the action runs.
 */
using MissionCity.Engine.Automation;
using MissionCity.Engine.Input;
using MissionCity.Engine.Tests.Core;

namespace MissionCity.Engine.Tests.Automation;

public class ScriptTests
{
    /// <summary>
    /// Target for call and set actions: a static counter, instance fields of two types, and a
    /// private method that scripts must not reach.
    /// </summary>
    public sealed class Dial : Behaviour
    {
        /// <summary>
        /// Shared by all instances and kept between tests, so a test that reads it has to reset it
        /// first.
        /// </summary>
        public static int Turns;
        public int Level;
        public string Label = "";

        public void Turn() => Turns++;
        public void TurnBy(int amount) => Turns += amount;
        private void Secret() => Turns = -100;
    }

    [Theory]
    [InlineData("x key W down", 1, "frame number")]
    [InlineData("5 jump", 1, "unknown action")]
    [InlineData("\n\n3 key Nope down", 3, "unknown key")]
    [InlineData("1 pointer 10 down", 1, "pointer X Y")]
    [InlineData("1 prefs Cash int many", 1, "int value")]
    [InlineData("1 call NoDot", 1, "CLASS.METHOD")]
    [InlineData("1 teleport 1 2", 1, "teleport")]
    public void Bad_lines_fail_at_parse_time_naming_the_line(string text, int line, string hint)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(hint, e.Message);
    }

    /// <summary>
    /// The script is deliberately out of frame order: the line for frame 0 follows those for frames
    /// 2 and 4. A value such as the two-word name runs to the end of its line.
    /// </summary>
    [Fact]
    public void Actions_run_at_their_frame_in_order_with_comments_ignored()
    {
        var script = InputScript.Parse("""
            # press and release W
            2 key W down   # held from frame 2
            4 key W up
            0 prefs Name string 老 王
            1 prefs Cash int 250
            1 prefs Speed float 1.5
            6 quit
            """);
        var world = new World();
        var runner = new ScriptRunner(script, world, new AutomationHooks());
        var held = new List<bool>();
        for (int frame = 0; frame < 10 && !runner.QuitRequested; frame++)
        {
            runner.RunFrame(frame);
            // Sampled between RunFrame and Tick, so a press on frame 2 and a release on frame 4
            // read as held on 2 and 3. Frame 6 still adds an entry before the quit request ends
            // the loop, which makes seven.
            held.Add(world.Input.GetKey(Key.W));
            world.Tick(1f / 60f);
        }

        Assert.Equal(new[] { false, false, true, true, false, false, false }, held);
        Assert.Equal("老 王", world.Prefs.GetString("Name"));
        Assert.Equal(250, world.Prefs.GetInt("Cash"));
        Assert.Equal(1.5f, world.Prefs.GetFloat("Speed"));
    }

    [Fact]
    public void Call_and_set_reach_class_wide_and_first_active_members_as_a_binding_would()
    {
        Dial.Turns = 0;
        var world = new World();
        var inactive = world.CreateObject("off");
        // Created first, so a lookup that ignored the active state would pick this one and leave
        // the other dial's fields unset.
        inactive.AddComponent<Dial>();
        inactive.SetActive(false);
        var dial = world.CreateObject("on").AddComponent<Dial>();
        var script = InputScript.Parse("""
            0 call Dial.Turn
            0 call Dial.TurnBy 5
            0 set Dial.Level 3
            0 set Dial.Label 你好
            0 set Dial.Turns 40
            0 call Dial.Turn
            """);

        new ScriptRunner(script, world, new AutomationHooks()).RunFrame(0);

        // Same-frame actions run in script order: 1, then 1 + 5 = 6, then set to 40, then 41.
        Assert.Equal(41, Dial.Turns);
        Assert.Equal(3, dial.Level);
        Assert.Equal("你好", dial.Label);
    }

    /// <summary>
    /// These lines all parse; they fail only on execution, because of the member, the world's
    /// contents, the argument's type, or a hook left unset in the empty AutomationHooks.
    /// </summary>
    [Theory]
    [InlineData("0 call Dial.Secret", "no public method")]
    [InlineData("0 call Nobody.Turn", "unknown class")]
    [InlineData("0 call Recorder.Ping", "no active Recorder")]
    [InlineData("0 call Dial.TurnBy", "needs an argument")]
    [InlineData("0 set Dial.Level lots", "not a valid Int32")]
    [InlineData("0 click PauseButton", "needs the UI")]
    [InlineData("0 teleport 1 2 3", "needs a player")]
    [InlineData("0 host AddCoin.AddMoneyCallBack", "host bridge")]
    public void Actions_that_cannot_be_carried_out_say_why(string line, string reason)
    {
        var world = new World();
        world.CreateObject("on").AddComponent<Dial>();
        var runner = new ScriptRunner(InputScript.Parse(line), world, new AutomationHooks());
        var e = Assert.Throws<ScriptException>(() => runner.RunFrame(0));
        Assert.Contains(reason, e.Message);
        Assert.NotNull(typeof(Recorder));
    }

    /// <summary>
    /// At frame 20 the mover has gone 10 m east and 10 m north. Fifteen metres back uses up the
    /// northern leg and 5 m of the eastern one, giving x = 5. At frame 40 the trail is 40 m long,
    /// shorter than the 50 m asked for.
    /// </summary>
    [Fact]
    public void A_teleport_behind_an_object_lands_on_the_way_it_came_the_distance_back()
    {
        var world = new World();
        var dial = world.CreateObject("mover").AddComponent<Dial>();
        var landed = new List<System.Numerics.Vector3>();
        var hooks = new AutomationHooks { TeleportPlayer = (_, point) => { landed.Add(point); return true; } };
        var runner = new ScriptRunner(InputScript.Parse("20 teleport Dial 15\n40 teleport Dial 50\n"), world, hooks);
        // Ten metres east, then north: a point 15 m back is 5 m short of the corner, along the first leg.
        for (int frame = 0; frame <= 40; frame++)
        {
            dial.Transform.Position = frame <= 10 ? new System.Numerics.Vector3(frame, 0f, 0f) : new System.Numerics.Vector3(10f, 0f, frame - 10f);
            // Called on every frame, not just 20 and 40, because the runner learns the trail from
            // the positions it sees here; the world itself is not ticked.
            runner.RunFrame(frame);
        }
        Assert.Equal(new System.Numerics.Vector3(5f, 0f, 0f), landed[0]);
        // Further back than it has come: where it was first seen.
        Assert.Equal(System.Numerics.Vector3.Zero, landed[1]);
        Assert.Throws<ScriptException>(() => InputScript.Parse("0 teleport Dial -3"));
    }

    /// <summary>
    /// One script line yields two input phases: Began on frame 3 and Ended on frame 4. The hook
    /// translates the name into the screen point where the pointer is placed.
    /// </summary>
    [Fact]
    public void A_click_presses_on_its_frame_and_releases_on_the_next()
    {
        var world = new World();
        var hooks = new AutomationHooks { FindClickable = (_, name) => name == "Go" ? new System.Numerics.Vector2(40, 30) : null };
        var runner = new ScriptRunner(InputScript.Parse("3 click Go"), world, hooks);
        var phases = new List<PointerPhase>();
        for (int frame = 0; frame < 6; frame++)
        {
            runner.RunFrame(frame);
            phases.Add(world.Input.PointerPhase);
            world.Tick(1f / 60f);
        }
        Assert.Equal(new[] { PointerPhase.None, PointerPhase.None, PointerPhase.None, PointerPhase.Began, PointerPhase.Ended, PointerPhase.None }, phases);
        Assert.Equal(new System.Numerics.Vector2(40, 30), world.Input.PointerPosition);
    }

    /// <summary>
    /// JSON has no NaN or infinity, so each such number becomes null on its own while the finite
    /// 1.5 beside it stays a number. Parsing the text back also proves the report is valid JSON.
    /// </summary>
    [Fact]
    public void The_report_writes_numbers_json_cannot_hold_as_null()
    {
        var world = new World();
        world.Time.TimeScale = 1f;
        var hooks = new AutomationHooks { DescribePlayer = _ => (new System.Numerics.Vector3(float.NaN, float.PositiveInfinity, 1.5f), float.NegativeInfinity, float.NaN) };

        var json = RunReport.ToJson(world, hooks, 0, new FrameStatistics(), null, []);

        using var report = System.Text.Json.JsonDocument.Parse(json);
        var player = report.RootElement.GetProperty("player");
        Assert.Equal([System.Text.Json.JsonValueKind.Null, System.Text.Json.JsonValueKind.Null, System.Text.Json.JsonValueKind.Number],
            player.GetProperty("position").EnumerateArray().Select(v => v.ValueKind));
        Assert.Equal(System.Text.Json.JsonValueKind.Null, player.GetProperty("health").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, player.GetProperty("yaw").ValueKind);
    }
}
