namespace MissionCity.Content.City;

/// <summary>
/// One straight street across the whole city. Avenues carry two lanes each way; side streets one lane each
/// way with a parking strip along either kerb.
/// </summary>
/// <param name="Centre">The x of a street along z, or the z of a street along x.</param>
/// <param name="HalfWidth">Half the width from kerb to kerb.</param>
public sealed record CityStreet(
    int Id,
    StreetAxis Axis,
    int Index,
    float Centre,
    float HalfWidth,
    bool IsAvenue,
    int LanesPerDirection,
    bool HasParking,
    float SpeedLimit);
