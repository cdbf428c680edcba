/*
 * Checks that a world's services are stored per type and per world, and that removal goes by
 * instance: taking out a service that has already been replaced returns false and leaves its
 * successor in place.
 */
namespace MissionCity.Engine.Tests.Core;

public class WorldServicesTests
{
    /// <summary>
    /// Empty types are enough, since the lookup goes by type and the asserts compare references.
    /// Radio is not registered anywhere, so asking for it gives null.
    /// </summary>
    private sealed class Clock;

    private sealed class Radio;

    [Fact]
    public void Each_world_keeps_its_own_service_per_type_and_only_the_current_one_is_removed()
    {
        var a = new World();
        var b = new World();
        var clockA = new Clock();
        a.Services.Set(clockA);
        Assert.Same(clockA, a.Services.Get<Clock>());
        Assert.Null(b.Services.Get<Clock>());
        Assert.Null(a.Services.Get<Radio>());

        // World b has no clock yet, so the factory's object is stored; the second GetOrAdd returns
        // that same object.
        var clockB = b.Services.GetOrAdd(() => new Clock());
        Assert.NotSame(clockA, clockB);
        Assert.Same(clockB, b.Services.GetOrAdd(() => new Clock()));
        Assert.Same(clockA, a.Services.Get<Clock>());

        // A newer service replaces the old; the old one's farewell must not remove the newer.
        var newer = new Clock();
        a.Services.Set(newer);
        Assert.False(a.Services.Remove(clockA));
        Assert.Same(newer, a.Services.Get<Clock>());
        Assert.True(a.Services.Remove(newer));
        Assert.False(a.Services.TryGet<Clock>(out _));
        Assert.Same(clockB, b.Services.Get<Clock>());
    }
}
