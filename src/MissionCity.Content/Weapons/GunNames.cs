using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>The guns' shown names, by gun number.</summary>
public static class GunNames
{
    public const string Pistol = "手枪";
    public const string Ak47 = "AK47";
    public const string Mp5 = "MP5";
    public const string LastGun = "重型步枪";

    public static string Of(int gun) => gun switch
    {
        GunNumbers.Pistol => Pistol,
        GunNumbers.Ak47 => Ak47,
        GunNumbers.Mp5 => Mp5,
        _ => LastGun,
    };

    /// <summary>The object names of the four gun objects under the player's gun holder.</summary>
    public static string ObjectName(int gun) => gun switch
    {
        GunNumbers.Pistol => "Pistol",
        GunNumbers.Ak47 => "Ak47",
        GunNumbers.Mp5 => "Mp5",
        _ => "Rpg",
    };
}
