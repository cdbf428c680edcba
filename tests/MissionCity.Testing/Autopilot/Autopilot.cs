using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Testing.Autopilot;

/// <summary>
/// A player that wins a level through the controls alone. It follows the level's plan step by step, each step a
/// skill (walk, get in, drive, park, shoot ...) that reads the screen through <see cref="Eyes"/> and presses the
/// keys, buttons and pointer through <see cref="Hands"/>, one real frame of the game at a time. It never moves
/// anything itself, calls the game's methods or writes its preferences. A run ends won when the level says so,
/// and lost with the frame, the step and the player's position when the level is lost, a skill gives up, the
/// plan runs out or the frames do.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Frames a run may take when the level's own clock does not end it first: eight minutes of play (the deal's errands take four).</summary>
    public const int DefaultFrameCap = 8 * 60 * 60;

    private readonly GameDriver _driver;
    private readonly IReadOnlyList<PlanStep> _plan;
    private readonly Hands _hands;
    private readonly Eyes _eyes;
    private readonly List<string> _retries = new();
    private readonly int _frameCap;
    private readonly int _seed;
    private int _frames;
    private PlanStep? _step;
    private int _stepsRun;
    private GameManager? _session;
    private Vector3? _heading;

    /// <summary>The area the plan keeps the player in from its <c>stay-in</c> step on: walks stop at its edge.</summary>
    private (Vector3 Centre, float Radius)? _leash;

    public Autopilot(GameDriver driver, string plan, int seed, int frameCap = DefaultFrameCap)
    {
        _driver = driver;
        _plan = AutopilotPlan.Parse(plan);
        _hands = new Hands(driver.World);
        _eyes = new Eyes(driver.World);
        _frameCap = frameCap;
        _seed = seed;
    }

    private World World => _driver.World;

    private static LaneGraph Lanes => SharedCity.Layout.Lanes;

    /// <summary>Called once a second of play with the frame, the step and the position, for a developer watching a run.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>
    /// A run with no level to clear (free mode's switches): it is won when every step of the plan has been done,
    /// rather than by a cleared panel.
    /// </summary>
    public bool WonByThePlan { get; init; }

    /// <summary>What the world outside the game does after each frame: the host, playing the video a button asked for.</summary>
    public Action? Outside { get; init; }

    /// <summary>Plays the loaded level from where it stands to its end.</summary>
    public AutopilotResult Run()
    {
        string? failure = null;
        bool won = false;
        try
        {
            Opening();
            foreach (var step in _plan)
            {
                _step = step;
                _hands.LetGo();
                _heading = null;
                _stuckFrames = _blockedFrames = 0;
                Perform(step);
                _stepsRun++;
            }
            _step = null;
            _hands.LetGo();
            if (WonByThePlan) throw new LevelEnded(true, null);
            // The last step may have set the win going (a parking bar filling): give it time to land.
            Wait(15f);
            throw Fail("the plan ran out and the level was not won");
        }
        catch (LevelEnded end)
        {
            won = end.Won;
            failure = end.Reason;
        }
        finally
        {
            _hands.LetGo();
        }
        return new AutopilotResult(World.Scenes.ActiveSceneName, _seed, won, _frames, won ? _plan.Count : _stepsRun, _plan.Count, _retries.ToList(), failure,
            _eyes.Position, World.Prefs.GetInt("Cash"), World.Prefs.GetInt("LevelsCleared"));
    }

    private void Perform(PlanStep step)
    {
        switch (step.Skill)
        {
            case "close-briefing": Opening(); break;
            case "walk-to": WalkTo(Target(step.Argument(0, "marker")), step.Amount(1, 1.5f), run: true); break;
            case "enter-car": EnterCar(step.Amount(0, 40f)); break;
            case "leave-car": LeaveCar(); break;
            case "drive-to" when step.Argument(1, "") == "fast": Getaway(step.Argument(0, "marker")); break;
            case "drive-to": DriveTo(step.Argument(0, "marker"), Cruise, kerb: step.Argument(1, "") == "kerb"); break;
            case "park": Park(step.Argument(0, "marker")); break;
            case "wait": Wait(step.Amount(0, 1f)); break;
            case "wait-for": WaitFor(step.Argument(0, "marker"), step.Amount(1, 60f)); break;
            case "shoot": Shoot(step.Argument(0, "Target"), step.Argument(1, "all") == "all" ? int.MaxValue : (int)step.Amount(1, 1f), step.Amount(2, 14f)); break;
            case "shoot-cars": ShootCars(step.Argument(0, "TargetCar"), step.Amount(1, 22f)); break;
            case "tail": Tail(step.Argument(0, "OpponentCar"), step.Amount(1, 12f), step.Amount(2, 40f)); break;
            case "ram": Ram(step.Argument(0, "OpponentCar")); break;
            case "answer-phone": WaitForAnswer(step.Amount(0, 60f)); break;
            case "stay-in": _leash = (Target(step.Argument(0, "marker")), step.Amount(1, 50f)); break;
            case "gun": _hands.Press(GunKey((int)step.Amount(0, 1f))); Tick(); Wait(0.5f); break;
            case "click": Click(step.Argument(0, "")); break;
            case "press": _hands.Press(step.Argument(0, "")); Tick(); break;
            case "scene": WaitForScene(step.Argument(0, ""), step.Amount(1, 10f)); break;
            default: throw Fail($"the skill '{step.Skill}' is not taught yet");
        }
    }

    // ---- Frames --------------------------------------------------------------------------------------------

    /// <summary>One frame of the game with what the hands hold; ends the run when the level is decided or the frames run out.</summary>
    private void Tick()
    {
        AnswerRingingPhone();
        _driver.Frame();
        _hands.AfterFrame();
        Outside?.Invoke();
        _frames++;
        if (Trace is not null && _frames % 60 == 0) Trace($"frame {_frames} {Where()} {_eyes.VehicleState} speed {_eyes.CarSpeed:0.0} time x{World.Time.TimeScale:0.##} controller {World.FindFirst<Kits.Character.ThirdPersonController>()?.Enabled}/{World.FindFirst<Kits.Character.ThirdPersonController>()?.ReadInput} tagged {World.FindWithTag("Player")?.Name} context {World.Actions.Context}");
        // The session lowers its flags as it shows the result: the panels are what says how the level ended.
        if (_session is { Owner.IsDestroyed: true }) _session = null;
        _session ??= World.FindFirst<GameManager>();
        if (_session?.GameOver_Menu is { IsOpen: true }) throw new LevelEnded(false, Describe($"the level was lost ({LossLine()})"));
        if (_session?.Levelclear_menu is { IsOpen: true }) throw new LevelEnded(true, null);
        if (_frames >= _frameCap) throw new LevelEnded(false, Describe($"not won within {_frameCap} frames"));
    }

    /// <summary>What the loss panel says went wrong ("时间用完了"), as a player reads it; "game over" when it says nothing more.</summary>
    private string LossLine() => _session?.GameOverReasonText is { Value.Length: > 0 } line ? $"game over: \"{line.Value}\"" : "game over";

    private void Wait(float seconds)
    {
        for (int i = _driver.FramesIn(seconds); i > 0; i--) Tick();
    }

    /// <summary>The answer buttons of the phones a level may ring, as their cards name them.</summary>
    private static readonly string[] AnswerButtons = ["PhoneAnswerButton", "Phone2AnswerButton"];

    private Vector2? _answering;
    private int _answered;

    /// <summary>
    /// A ringing phone is answered whatever the plan is doing, as a player taps the green button without
    /// stopping the car: the press goes down on one frame and comes up on the next, then the pointer goes back
    /// to the middle of the view.
    /// </summary>
    private void AnswerRingingPhone()
    {
        if (_answering is { } at)
        {
            _hands.Pointer(at, false);
            _answering = null;
            _answered++;
            Trace?.Invoke($"answered the phone at frame {_frames}");
            return;
        }
        if (_frames % 10 != 0) return;
        foreach (string name in AnswerButtons)
        {
            if (!UiQueries.TryFindClickable(World, name, out _, out var centre)) continue;
            _hands.Pointer(centre, true);
            _answering = centre;
            return;
        }
    }

    /// <summary>Waits until a phone has been answered (by the reflex above).</summary>
    private void WaitForAnswer(float seconds)
    {
        int before = _answered;
        for (int i = _driver.FramesIn(seconds); i > 0 && _answered == before; i--) Tick();
        if (_answered == before) throw Fail($"no phone rang within {seconds:0} s");
        _hands.Pointer(new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.4f), false);
    }

    /// <summary>Clicks an on-screen button once it shows, freeing the pointer with its key while the view holds it, as a player does.</summary>
    private void Click(string name)
    {
        for (int i = _driver.FramesIn(5f); i > 0 && !UiQueries.TryFindClickable(World, name, out _, out _); i--) Tick();
        if (!UiQueries.TryFindClickable(World, name, out _, out var centre)) throw Fail($"no button '{name}' shows");
        bool held = World.Pointer.Locked;
        if (held)
        {
            _hands.Hold(Game.Controls.ActionIds.FreePointer, true);
            Tick();
        }
        _hands.Pointer(centre, true);
        Tick();
        _hands.Pointer(centre, false);
        Tick();
        if (held) _hands.Hold(Game.Controls.ActionIds.FreePointer, false);
        Wait(0.3f);
    }

    /// <summary>Waits for the scene of that name to be the one playing.</summary>
    private void WaitForScene(string scene, float seconds)
    {
        for (int i = _driver.FramesIn(seconds); i > 0 && World.Scenes.ActiveSceneName != scene; i--) Tick();
        if (World.Scenes.ActiveSceneName != scene) throw Fail($"the scene '{scene}' did not come within {seconds:0} s (still '{World.Scenes.ActiveSceneName}')");
        _heading = null;
    }

    /// <summary>Waits until a goal of that name shows (or the map marks one, for "marker").</summary>
    private void WaitFor(string what, float seconds)
    {
        for (int i = _driver.FramesIn(seconds); i > 0; i--)
        {
            if (what == "marker" ? _eyes.MapMarks().Count > 0 : _eyes.Shown(what) is not null) return;
            Tick();
        }
        throw Fail($"'{what}' did not show within {seconds:0} s");
    }

    private static string GunKey(int number) => number switch
    {
        1 => Game.Controls.ActionIds.Gun1,
        2 => Game.Controls.ActionIds.Gun2,
        3 => Game.Controls.ActionIds.Gun3,
        4 => Game.Controls.ActionIds.Gun4,
        _ => throw new FormatException($"there is no gun {number}: the guns are 1 to 4"),
    };

    /// <summary>The message a failing run ends with: what went wrong, the frame, the plan step and where the player was.</summary>
    private string Describe(string what) =>
        $"{what} at frame {_frames}, {(_step is null ? "after the last step" : _step.ToString())}, {Where()}{(_heading is { } h ? $", heading for {Show(h)}{Inside(h)}" : "")}";

    private readonly List<Engine.Physics.Collider> _overlaps = new();

    /// <summary>", which is inside 'Building 12'" when the point a step was heading for is within something solid, as a goal put in a building is.</summary>
    private string Inside(Vector3 point)
    {
        _overlaps.Clear();
        World.Physics.OverlapSphere(point + new Vector3(0f, 1f, 0f), 0.3f, _overlaps);
        var solid = _overlaps.FirstOrDefault(c => !c.IsTrigger && c.GetComponentInParent<Kits.Vehicles.VehicleController>() is null && c.Transform.Root.Owner.Name != "player");
        return solid is null ? "" : $", which is inside '{solid.Owner.Name}'";
    }

    private string Where()
    {
        var p = _eyes.Position;
        return FormattableString.Invariant($"player {(_eyes.Driving ? "driving" : "on foot")} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
    }

    private LevelEnded Fail(string what) => new(false, Describe(what));

    private void Retry(string what)
    {
        _retries.Add($"{what} (frame {_frames})");
        Trace?.Invoke($"retry: {what} at frame {_frames}");
    }

    // ---- Seeing the goal -----------------------------------------------------------------------------------

    /// <summary>
    /// The place a step aims at: "marker" is the nearest goal mark the map shows; any other word is a goal by
    /// name (or else by tag), which must be showing.
    /// </summary>
    private Vector3 Target(string what)
    {
        if (what == "marker")
        {
            var marks = _eyes.MapMarks();
            if (marks.Count == 0) throw Fail("the map shows no goal");
            return marks[0];
        }
        var shown = _eyes.Shown(what) ?? World.FindWithTag(what)?.Transform ?? throw Fail($"no goal '{what}' shows");
        return shown.Position;
    }

    // ---- The opening ---------------------------------------------------------------------------------------

    /// <summary>Reads the briefing and closes it (and an advert over it), as a player does before playing.</summary>
    private void Opening()
    {
        for (int tries = 0; tries < 4; tries++)
        {
            if (ClickIfShown("HostCloseButton") || ClickIfShown(Content.FrontEnd.BriefingPanel.CloseButton)) continue;
            break;
        }
        // The mouse goes back to the middle of the view and a click there takes it for looking, as on a desktop:
        // left over a button, it would keep the trigger from firing.
        var middle = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.4f);
        _hands.Pointer(middle, false);
        Tick();
        _hands.Press(Game.Controls.ActionIds.Fire);
        Tick();
        Tick();
    }

    private bool ClickIfShown(string name)
    {
        // A panel sliding in is read before it is clicked.
        for (int i = 0; i < 90 && !UiQueries.TryFindClickable(World, name, out _, out _); i++)
        {
            if (i > 30 && name == "HostCloseButton") return false;
            Tick();
        }
        if (!UiQueries.TryFindClickable(World, name, out _, out var centre)) return false;
        Wait(0.5f);
        if (!UiQueries.TryFindClickable(World, name, out _, out centre)) return false;
        _hands.Pointer(centre, true);
        Tick();
        _hands.Pointer(centre, false);
        Tick();
        Wait(0.3f);
        return true;
    }
}
