/*
 * Stages the chase scenes without a display and checks how a tail starts, how it is judged and how
 * it ends. Most tests build a Tail, which holds the player, the chased car, the car to drive and
 * the start trigger under one Level13Manager. Begin must run first, because it drives the car into
 * the trigger and lets the held start run out; Behind then sets the distance and steps one frame.
 * Begin also leaves the chased car's driver switched on, so tests that need an exact distance
 * switch it off again. Results are read from the manager, the text, the bar and the static
 * GameManager.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Chases;

/// <summary>The tail: the held start, the distance band and its texts, the loss timer, the bar, the destination and the shouted line.</summary>
public sealed class TailingTests
{
    private sealed class Tail
    {
        /// <summary>
        /// The trigger is 4 m deep and stands at the origin while the car waits at z = -30, so
        /// nothing starts until a test parks the car there. The manager comes last because it is
        /// handed the player, text and bar as it is attached.
        /// </summary>
        public Tail()
        {
            Driver = GameDriver.Stage("Level13", fixedStep: GameDriver.DefaultFrameSeconds);
            var world = Driver.World;
            Player = world.Tagged("player", "Player");
            Opponent = world.Car("opponent", new Vector3(0f, 0f, 35f), MissionTags.OpponentCar);
            OpponentDriver = Opponent.AddComponent<TrafficDriver>();
            // Off from the outset, so the first test can see that entering the start is what
            // switches it on.
            OpponentDriver.Enabled = false;
            Car = world.Car("car", new Vector3(0f, 0f, -30f), MissionTags.Vehicle, parts: 2);
            Text = world.CreateObject("text").AddComponent<Text>();
            Bar = world.Bar("bar");
            var start = world.CreateObject("start");
            var box = start.AddComponent<BoxCollider>();
            box.Size = new Vector3(8f, 3f, 4f);
            box.IsTrigger = true;
            world.CreateObject("mesh", start.Transform);
            Manager = start.AddComponent(new Level13Manager { player = Player, text = Text.Owner, imageDistance = Bar.Owner });
            Driver.Frame();
        }

        public GameDriver Driver { get; }
        public SceneObject Player { get; }
        public SceneObject Opponent { get; }
        public TrafficDriver OpponentDriver { get; }
        public SceneObject Car { get; }
        public Text Text { get; }
        public Image Bar { get; }
        public Level13Manager Manager { get; }

        /// <summary>Drives into the start and waits out the held start.</summary>
        public void Begin()
        {
            Car.Park(Vector3.Zero);
            Driver.Frames(2);
            // The extra 0.05 s carries the clock past the end of the hold, so rounding to whole
            // frames cannot leave the chase unstarted.
            Driver.Seconds(Level13Manager.HeadStart + 0.05f);
        }

        /// <summary>
        /// Moves the player, not the car, and measures from where the chased car is now, so any
        /// ground it covered during the start does not matter. With that car at z = 35, Behind(20)
        /// puts the player at z = 15.
        /// </summary>
        public void Behind(float metres)
        {
            Player.Transform.Position = Opponent.Transform.Position - new Vector3(0f, 0f, metres);
            Driver.Frame();
        }
    }

    [Fact]
    public void Driving_into_the_start_holds_the_car_two_seconds_while_the_car_ahead_sets_off()
    {
        var tail = new Tail();
        var controller = tail.Car.GetComponent<VehicleController>()!;
        var body = tail.Car.GetComponent<RigidBody>()!;
        tail.Car.Park(Vector3.Zero);
        tail.Driver.Frames(2);

        Assert.Same(tail.Car, tail.Manager.myVehicle);
        Assert.False(controller.Enabled);
        Assert.Equal(RigidBodyConstraints.FreezeAll, body.Constraints);
        Assert.True(tail.OpponentDriver.Enabled);
        Assert.False(tail.Manager.Owner.Transform.Find("mesh")!.Owner.ActiveSelf);
        // The start is a box: it is switched off whatever its shape.
        Assert.False(tail.Manager.GetComponent<BoxCollider>()!.Enabled);
        // Two frames have passed inside the trigger with a car made of two parts, yet the entry
        // may be logged only once.
        Assert.Equal(1, tail.Driver.Log.Count(l => l.EndsWith("car", StringComparison.Ordinal)));

        // The two waits bracket the hold: after 1.9 s the car is still frozen, and after 2.05 s it
        // is free, so the test does not hang on one exact frame.
        tail.Driver.Seconds(1.9f);
        Assert.False(tail.Manager.startChase);
        Assert.False(controller.Enabled);
        tail.Driver.Seconds(0.15f);
        Assert.True(tail.Manager.startChase);
        Assert.True(controller.Enabled);
        Assert.Equal(RigidBodyConstraints.None, body.Constraints);
    }

    /// <summary>
    /// Both limits lie outside the band: 20 m is already too close and 50 m already too far. The
    /// bar is the distance divided by 50 and stops at 1, so 20.5 m gives 0.41 and 80 m gives 1.
    /// </summary>
    public static TheoryData<float, string, bool, float> Bands => new()
    {
        // distance behind, the line shown, the loss timer pending, the bar
        { 0f, Level13Manager.TooCloseText, true, 0f },
        { 20f, Level13Manager.TooCloseText, true, 0.4f },
        { 20.5f, Level13Manager.FollowText, false, 0.41f },
        { 49.9f, Level13Manager.FollowText, false, 0.998f },
        { 50f, Level13Manager.BehindText, true, 1f },
        { 80f, Level13Manager.BehindText, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_band_runs_from_above_20_to_below_50_metres(float behind, string line, bool timerRuns, float bar)
    {
        var tail = new Tail();
        tail.Begin();
        // The start switched this driver on; left running, it could move the car and spoil
        // distances that sit right on a limit.
        tail.OpponentDriver.Enabled = false;
        tail.Behind(behind);

        Assert.Equal(line, tail.Text.Value);
        Assert.Equal(timerRuns, tail.Manager.IsCallPending(nameof(Level13Manager.CallGameOver)));
        // Compared to two decimals, so 0.998 and 1 look alike here; the text and the timer are
        // what tell 49.9 m from 50 m.
        Assert.Equal(bar, tail.Bar.FillAmount, 2);
        // The distance message belongs to the far side only, so the rows that are too close must
        // not log it.
        Assert.Equal(behind >= 50f, tail.Driver.Log.Any(l => l.Contains("当前与前车距离为", StringComparison.Ordinal)));
    }

    [Fact]
    public void Seven_seconds_out_of_the_band_loses_and_coming_back_in_time_cancels()
    {
        var tail = new Tail();
        tail.Begin();
        tail.OpponentDriver.Enabled = false;
        float t0 = (float)tail.Driver.World.Time.FrameTime;
        // Holds the player at one distance until the given second, counted from t0. The seconds
        // are points on one timeline, not durations, so each call carries on where the last one
        // ended.
        void At(float second, float behind)
        {
            while (tail.Driver.World.Time.FrameTime - t0 < second) tail.Behind(behind);
        }

        At(10f, 30f);
        At(16.9f, 60f);          // out at 10, back at 16.9: no loss
        At(18f, 30f);
        Assert.False(GameManager.GameOver);
        At(21f, 10f);            // out again at 18, too close first,
        At(24.95f, 70f);         // then falling behind: the timer is not restarted
        Assert.False(GameManager.GameOver);
        // 7.1 s after leaving the band at 18, but only 4.1 s after changing sides at 21. The loss
        // shows that the timer kept running, and its reason is the side the player is on when it
        // ends.
        At(25.1f, 70f);
        Assert.True(GameManager.GameOver);
        Assert.Equal(LossReason.FellBehind, GameManager.GameOverReason);
    }

    [Theory]
    [InlineData(10f, LossReason.TooClose)]
    [InlineData(20f, LossReason.TooClose)]
    [InlineData(50f, LossReason.FellBehind)]
    public void The_loss_panel_says_which_side_of_the_band_the_player_was_on(float behind, LossReason reason)
    {
        var tail = new Tail();
        tail.Begin();
        tail.OpponentDriver.Enabled = false;
        // The player is put back in place every frame until just past LossDelay, so the side of
        // the band cannot change before the loss.
        float t0 = (float)tail.Driver.World.Time.FrameTime;
        while (tail.Driver.World.Time.FrameTime - t0 < Level13Manager.LossDelay + 0.2f) tail.Behind(behind);

        Assert.True(GameManager.GameOver);
        Assert.Equal(reason, GameManager.GameOverReason);
    }

    [Theory]
    [InlineData("Level13", true)]
    [InlineData("Level5", false)]
    public void The_chased_car_reaching_its_destination_wins_the_tail_and_loses_the_ram_chase(string scene, bool wins)
    {
        var driver = GameDriver.Stage(scene);
        var world = driver.World;
        var goal = world.CreateObject("destination", new Vector3(0f, 0f, 20f));
        var box = goal.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 4f, 8f);
        box.IsTrigger = true;
        goal.AddComponent<LevelFailChase>();
        // An untagged car stands in the destination for three frames and must end nothing, which
        // shows that the trigger picks its car by tag.
        var stranger = world.Car("traffic", new Vector3(0f, 0f, 20f), "Untagged");
        driver.Frames(3);
        Assert.False(GameManager.LevelCleared || GameManager.GameOver);

        world.Car("opponent", new Vector3(0f, 0f, 20f), MissionTags.OpponentCar, parts: 2);
        driver.Frames(3);

        // Both scenes have the same layout and differ only in name, so the level decides whether
        // the arrival is a win or a loss.
        Assert.Equal(wins, GameManager.LevelCleared);
        Assert.Equal(!wins, GameManager.GameOver);
        Assert.True(stranger.IsAlive());
    }

    [Theory]
    [InlineData(hanhua.English, hanhua.Chinese)]
    [InlineData("Follow the car and hit it before it escapes", "Follow the car and hit it before it escapes")]
    [InlineData("跟着前车", "跟着前车")]
    public void The_shouted_line_turns_only_the_exact_chase_instruction_into_Chinese(string written, string shown)
    {
        var driver = GameDriver.Stage("Level5");
        var text = driver.World.CreateObject("TextShow").AddComponent<Text>();
        text.Owner.AddComponent<hanhua>();
        // One frame passes before the text is written, so the component has to notice a later
        // change and not just the text it started with.
        driver.Frame();
        text.Value = written;
        driver.Frame();
        Assert.Equal(shown, text.Value);
    }
}
