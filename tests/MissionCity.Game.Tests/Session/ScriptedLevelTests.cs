/*
 * Runs a short input script against the scene at build index 2 and checks that raising the clear
 * flag twice pays once. In each step the runner applies the script's commands for that frame
 * before the game advances, so the game sees a flag in the frame that sets it.
 */
using MissionCity.Content.Scenes;
using MissionCity.Engine.Automation;

namespace MissionCity.Game.Tests.Session;

public sealed class ScriptedLevelTests
{
    [Fact]
    public void A_script_that_sets_the_clear_flag_twice_is_paid_once_and_logs_the_clear_and_both_advert_lines()
    {
        var run = GameDriver.Game().Load(2);
        var hooks = new AutomationHooks();
        GameContent.Install(run.World, hooks);
        Engine.World world = run.World;
        var script = InputScript.Parse("3 set GameManager.LevelCleared true\n9 set GameManager.LevelCleared 1\n");
        var runner = new ScriptRunner(script, world, hooks);

        // Frames 0 to 14 cover the commands at 3 and 9 and leave five frames for the second clear
        // to show any extra payment.
        for (int frame = 0; frame < 15; frame++)
        {
            runner.RunFrame(frame);
            run.Frame();
        }

        Assert.Equal(200, run.Pref("Cash"));
        Assert.Equal(2, run.Log.Count(l => l == "LevelCleared"));
        Assert.Single(run.Log, "成功插屏");
        Assert.Single(run.Log, "调用插屏");
        Assert.Equal((false, false, false), hooks.SessionFlags!(world));
    }
}
