using MissionCity.Content.City;
using MissionCity.Engine;

namespace MissionCity.Game.Tests.City;

/// <summary>The default city built once into a headless world, for tests that only look at it.</summary>
public sealed class CityBuildFixture
{
    public CityBuildFixture()
    {
        Layout = CityGenerator.Generate(new CitySettings());
        World = new World();
        Scene = CityBuilder.Build(World, Layout);
        World.Tick(1f / 60f);
    }

    public CityLayout Layout { get; }

    public World World { get; }

    public CityScene Scene { get; }
}
