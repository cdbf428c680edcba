using MissionCity.Content.City;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>The lamps show what the traffic obeys: green where it may go, amber before the change, red elsewhere.</summary>
public class SignalLampTests
{
    [Fact]
    public void Over_a_whole_cycle_the_lamps_agree_with_the_traffic_and_show_every_phase()
    {
        var world = new World(seed: 1);
        var lanes = new CityTrafficLanes(SharedCity.Layout.Lanes, world);
        var materials = CityBuilder.Build(world, SharedCity.Layout).Materials;
        world.CreateObject("Signals").AddComponent(new SignalLamps { Lanes = lanes, Materials = materials });
        var seen = new HashSet<(int, bool)>();
        const float dt = 0.1f;
        for (float t = 0f; t < lanes.CycleSeconds * 1.5f; t += dt)
        {
            world.Tick(dt);
            int green = materials.GreenGroup;
            Assert.Equal(lanes.IsGreen(0), green == 0);
            Assert.Equal(lanes.IsGreen(1), green == 1);
            // The lit lamps are the shared materials every junction's poles use.
            Assert.Equal(green != 0, materials[CitySurface.SignalRed0].Emission != Color.Black);
            Assert.Equal(green == 1 && !materials.Amber, materials[CitySurface.SignalGreen1].Emission != Color.Black);
            seen.Add((green, materials.Amber));
        }
        Assert.Equal(new HashSet<(int, bool)> { (0, false), (0, true), (-1, false), (1, false), (1, true) }, seen);
    }
}
