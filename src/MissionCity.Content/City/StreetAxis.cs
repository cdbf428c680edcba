namespace MissionCity.Content.City;

/// <summary>Which way a street runs.</summary>
public enum StreetAxis
{
    /// <summary>Runs north-south (along z) at a fixed x.</summary>
    AlongZ,

    /// <summary>Runs east-west (along x) at a fixed z.</summary>
    AlongX,
}
