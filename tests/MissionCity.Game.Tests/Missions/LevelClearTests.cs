/*
 * Exercises LevelClear in a bare world, stepping frame by frame so that progress can be counted
 * exactly. A car raises parkingCount a little per step and wins late, while the player on foot
 * wins at once. The win is read from the static GameManager.LevelCleared; tests that check for a
 * single win lower it by hand and then look whether the goal raises it again.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Tests.Weapons;

namespace MissionCity.Game.Tests.Missions;

/// <summary>The final goal: on foot at once, by car once the parking bar reaches 0.9.</summary>
public class LevelClearTests
{
    private static (World World, LevelClear Goal, Image Bar) Garage(string scene = "level1")
    {
        var world = MissionStage.Create(scene);
        var ui = new UiBuilder(world);
        var bar = ui.Image(ui.Canvas("hud"), "ParkingBar", UiColor.White, AnchorPreset.BottomCenter, Vector2.Zero, new Vector2(300, 20));
        bar.FillAmount = 0f;
        var goal = world.Volume("Garage", new Vector3(0f, 1.5f, 20f), new LevelClear { parkingImage = bar.Owner });
        return (world, goal, bar);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)] // a car of several parts parks no faster
    public void A_parked_car_wins_once_the_bar_eases_past_0_9_after_83_steps(int parts)
    {
        var (world, goal, bar) = Garage();
        world.Car(new Vector3(0f, 0f, 20f), parts: parts);

        int steps = 0;
        float last = 0f;
        // The cap of 500 keeps a goal that never fires from hanging the test; the count of 83 then
        // fails instead.
        while (!GameManager.LevelCleared && steps < 500)
        {
            world.Frame();
            steps++;
            // Progress may pause but must not fall while the car stays in place.
            Assert.True(goal.parkingCount >= last);
            last = goal.parkingCount;
        }

        Assert.Equal(83, steps);
        Assert.InRange(goal.parkingCount, 0.9f, 0.91f);
        Assert.Equal(goal.parkingCount, bar.FillAmount, 4);

        // Lowering the flag by hand makes a second win visible: the car stays for 120 more frames,
        // the count climbs on past 1.1, and the flag has to remain down.
        GameManager.LevelCleared = false;
        world.Frames(120);
        Assert.False(GameManager.LevelCleared); // won once
        Assert.True(goal.parkingCount > 1.1f); // the bar fills on while the car stays
    }

    [Fact]
    public void A_car_that_leaves_at_half_and_comes_back_goes_on_from_half()
    {
        var (world, goal, _) = Garage();
        var car = world.Car(new Vector3(0f, 0f, 20f));
        while (goal.parkingCount < 0.5f) world.Frame();
        car.MoveTo(new Vector3(0f, 0f, 60f));
        // Three frames let the goal notice that the car has gone before the value is noted. After
        // that it must be exactly the same 60 frames later, so progress neither grows nor decays
        // while the bay is empty.
        world.Frames(3);
        float kept = goal.parkingCount;
        world.Frames(60);
        Assert.Equal(kept, goal.parkingCount);

        car.MoveTo(new Vector3(0f, 0f, 20f));
        world.Frames(3);

        Assert.True(goal.parkingCount > kept);
        // The upper bound rules out a jump: three frames after the return the count has gone on
        // from the kept value by less than 0.1.
        Assert.True(goal.parkingCount < kept + 0.1f);
        Assert.False(GameManager.LevelCleared);
    }

    [Fact]
    public void The_player_on_foot_wins_on_the_first_step_inside()
    {
        var (world, _, _) = Garage();
        // Speed 0 keeps the walker where it is placed, so the win comes from standing inside and
        // not from passing through.
        var (player, _) = PickupTests.Walker(world, speed: 0f);
        player.Transform.Position = new Vector3(0f, 0f, 20f);

        world.Frame();

        Assert.True(GameManager.LevelCleared);
    }

    [Theory]
    [InlineData("Human")]
    [InlineData("OpponentCar")]
    [InlineData("Untagged")]
    public void Anything_else_in_the_goal_changes_nothing(string tag)
    {
        var (world, goal, _) = Garage();
        world.Car(new Vector3(0f, 0f, 20f), tag);

        // 200 frames are more than twice the 83 a parked car needs, so a slow gain would show as
        // well.
        world.Frames(200);

        Assert.Equal(0f, goal.parkingCount);
        Assert.False(GameManager.LevelCleared);
    }

    [Fact]
    public void In_level9_the_boss_stands_for_as_long_as_the_player_stays_and_the_level_is_won_once()
    {
        var world = MissionStage.Create("Level9");
        var boss = world.CreateObject("boss");
        var animator = boss.AddComponent(new Animator { Graph = new AnimationGraph("boss").AddBool("Stand") });
        world.Volume("BossGoal", new Vector3(0f, 1.5f, 0f), new LevelClear { boss = boss });
        PickupTests.Walker(world, speed: 0f);

        world.Frame();
        Assert.True(GameManager.LevelCleared);
        GameManager.LevelCleared = false;
        // Both results of the first frame are undone by hand. Five frames later "Stand" must be
        // set again, because it is renewed while the player stays, whereas the win must not be
        // repeated.
        animator.SetBool("Stand", false);
        world.Frames(5);

        Assert.True(animator.GetBool("Stand"));
        Assert.False(GameManager.LevelCleared);
    }
}
