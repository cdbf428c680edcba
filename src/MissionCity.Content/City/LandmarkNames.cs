/*
 * Fixed string keys for landmarks, such as Harbour, which FurniturePlanner gives the quay, with
 * All gathering them in one read-only list; a constant added here reaches All only when it is
 * listed there too.
 */
namespace MissionCity.Content.City;

/// <summary>The names every generated city carries landmarks for.</summary>
public static class LandmarkNames
{
    public const string Bank = "Bank";
    public const string GunShop = "GunShop";
    public const string PoliceStation = "PoliceStation";
    public const string BossCompound = "BossCompound";
    public const string Park = "Park";
    public const string Plaza = "Plaza";
    public const string Harbour = "Harbour";
    public const string SafeHouse = "SafeHouse";
    public const string Garage = "Garage";

    public static IReadOnlyList<string> All { get; } =
        [Bank, GunShop, PoliceStation, BossCompound, Park, Plaza, Harbour, SafeHouse, Garage];
}
