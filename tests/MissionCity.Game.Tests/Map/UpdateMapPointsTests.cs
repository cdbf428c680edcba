/*
 * Checks the component that switches mission markers and starts level events, one small world per
 * case. A test creates the objects concerned, adds UpdateMapPoints to a player, runs a frame so
 * that the component can set itself up, and only then calls the event method. What counts is which
 * objects are active or enabled afterwards.
 */
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Map;
using MissionCity.Game.Tests.Support;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Map;

/// <summary>The map-point switcher on the player and the two level events it starts.</summary>
public class UpdateMapPointsTests
{
    /// <summary>
    /// Each marker starts in the state opposite to the expected one, so a marker left untouched
    /// would fail the test.
    /// </summary>
    [Fact]
    public void A_mission_step_hides_the_previous_marker_and_shows_the_next_and_the_active_one()
    {
        var world = GameDriver.Stage("Level3").World;
        SceneObject previous = world.CreateObject("previous"), next = world.CreateObject("next"), active = world.CreateObject("active");
        next.SetActive(false);
        active.SetActive(false);
        var points = world.CreateObject("player").AddComponent(new UpdateMapPoints { previousPoint = previous, nextPoint = next, pointActive = active });
        world.Frame();

        points.UpdatePointsOnMap();

        Assert.Equal((false, true, true), (previous.ActiveSelf, next.ActiveSelf, active.ActiveSelf));
    }

    /// <summary>
    /// Level5 is the counter-case: the same cars stay visible from the start, and the call must
    /// leave them so.
    /// </summary>
    [Theory]
    [InlineData("Level6", false)]
    [InlineData("Level5", true)]
    public void Only_Level6_hides_its_police_cars_until_they_are_called(string scene, bool shownAtStart)
    {
        var world = GameDriver.Stage(scene).World;
        var police = world.CreateObject("police");
        var points = world.CreateObject("player").AddComponent(new UpdateMapPoints { level6PoliceCars = police });
        world.Frame();
        Assert.Equal(shownAtStart, police.ActiveSelf);

        points.Level6ActivePoliceCars();
        Assert.True(police.ActiveSelf);
    }

    [Fact]
    public void The_chased_car_starts_its_driver_and_the_instruction_shows()
    {
        var world = GameDriver.Stage("Level5").World;
        var car = world.CreateObject("car");
        car.Tag = "OpponentCar";
        var driver = car.AddComponent<TrafficDriver>();
        driver.Enabled = false;
        var text = new UiBuilder(world).Text(new UiBuilder(world).Canvas("HUD"), "Instruction", "", 20, AnchorPreset.Center, default, new(100f, 20f));
        text.Owner.Tag = "TextShow";
        // The component is added without references, so the car and the text have only their tags,
        // OpponentCar and TextShow, to be found by; both are set before it exists.
        var points = world.CreateObject("player").AddComponent<UpdateMapPoints>();
        world.Frame();

        points.Level5ActiveCar();

        Assert.True(driver.Enabled);
        Assert.Equal("Follow the Car and Hit it before it Escapes", text.Value);
    }
}
