namespace MissionCity.Content.City;

/// <summary>
/// The one city every level and the free roam share: generated once per run from a fixed seed, so every
/// scene stands on the same streets and the level designs can name places in it.
/// </summary>
public static class SharedCity
{
    public const int Seed = 20261222;

    private static CityLayout? _layout;

    public static CityLayout Layout => _layout ??= CityGenerator.Generate(new CitySettings { Seed = Seed });
}
