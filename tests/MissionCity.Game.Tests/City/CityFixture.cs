using MissionCity.Content.City;
using MissionCity.Engine.Navigation;

namespace MissionCity.Game.Tests.City;

/// <summary>One city of the default settings and its navigation mesh, generated once for the tests that only read them.</summary>
public sealed class CityFixture
{
    public CityFixture()
    {
        Layout = CityGenerator.Generate(new CitySettings());
        Mesh = Layout.BuildNavMesh();
    }

    public CityLayout Layout { get; }

    public NavMesh Mesh { get; }
}
