/*
 * Runs the whole game from a fixed seed and a fresh data directory, and follows the prompt through
 * one trip in and out of the car. The briefing is closed first, then E is pressed twice: once to
 * get in, once to get out.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Levels;
using MissionCity.Engine.Input;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Characters;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>Level 1 starts beside its car: the screen says which key gets in, while it is in reach.</summary>
public sealed class EnterPromptTests
{
    [Fact]
    public void Beside_the_start_car_the_screen_names_the_key_that_gets_in_and_the_prompt_goes_at_the_wheel_and_out_of_reach()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(LevelRegistry.At(0).Scene);
        run.Settle();
        run.ClickAt(run.Centre(BriefingPanel.CloseButton));
        run.Frames(8);
        var prompt = run.Find<EnterVehiclePrompt>().GetComponent<Text>()!;
        Assert.True(prompt.Enabled && prompt.Owner.ActiveInHierarchy, "no prompt beside the start car");
        Assert.Equal("按 E 上车", prompt.Value);

        run.Press(Key.E);
        var manager = VehicleManager.Of(run.World)!;
        // Getting in takes time, so the test waits for the state, up to 6 s, before it looks at
        // the prompt.
        Assert.True(run.RunUntil(() => manager.State == VehicleState.Driving, 6f), "E did not get the player in");
        run.Frames(8);
        Assert.False(prompt.Enabled && prompt.Owner.ActiveInHierarchy, "the prompt stayed at the wheel");

        run.Press(Key.E);
        Assert.True(run.RunUntil(() => manager.State == VehicleState.OnFoot, 6f));
        var player = manager.Player!;
        Assert.True(CharacterAutomation.Teleport(run.World, player.Transform.Position + new System.Numerics.Vector3(0f, 0f, 40f)));
        run.Frames(8);
        // Stricter than at the wheel, where an inactive parent also counts as hidden: here the
        // text itself must be off.
        Assert.False(prompt.Enabled, "the prompt shows with no car in reach");
    }
}
