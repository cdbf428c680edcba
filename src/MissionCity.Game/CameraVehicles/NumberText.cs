using System.Globalization;

namespace MissionCity.Game.CameraVehicles;

/// <summary>Decimal texts of small whole numbers, made once, so displays rewritten every frame allocate nothing.</summary>
public static class NumberText
{
    private static readonly string[] Cache = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) =>
        value >= 0 && value < Cache.Length ? Cache[value] : value.ToString(CultureInfo.InvariantCulture);
}
