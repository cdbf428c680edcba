using MissionCity.Content.Levels;
using MissionCity.Game.Host;
using MissionCity.Game.Map;
using MissionCity.Game.Tests.Session;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Host;

/// <summary>The single instances of a level (the bridge, the vehicle manager, the big-map toggle) belong to their world.</summary>
public class WorldServiceTests
{
    [Fact]
    public void Two_worlds_in_one_process_each_keep_their_own_bridge_vehicle_manager_and_map_toggle()
    {
        using var first = GameDriver.Game().Load(LevelRegistry.FirstBuildIndex);
        var bridge = AdController.instance;
        var manager = VehicleManager.Of(first.World);
        var toggle = BigMapToggle.Of(first.World);
        Assert.NotNull(manager);
        Assert.NotNull(toggle);

        using var second = GameDriver.Game().Load(LevelRegistry.FirstBuildIndex);
        var otherBridge = AdController.instance;
        Assert.NotSame(bridge, otherBridge);
        Assert.Same(second.World, otherBridge.World);
        Assert.Same(second.World, VehicleManager.Of(second.World)!.World);
        Assert.Same(second.World, BigMapToggle.Of(second.World)!.World);

        // Back in the first world, its own are still there and no second "AndroidObj" is made.
        first.Frame();
        Assert.Same(manager, VehicleManager.Of(first.World));
        Assert.Same(toggle, BigMapToggle.Of(first.World));
        GameRuntime.Attach(first.World, first.Host);
        Assert.Same(bridge, AdController.instance);
        Assert.Single(first.World.Objects, o => o.Name == AdController.ObjectName);

        // A destroyed bridge is made afresh, once.
        first.World.DestroyImmediate(bridge.Owner);
        var fresh = AdController.instance;
        Assert.NotSame(bridge, fresh);
        Assert.Same(fresh, AdController.instance);
        Assert.Equal(0, first.World.ErrorCount + second.World.ErrorCount);
    }
}
