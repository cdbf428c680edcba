/*
 * Keeps the look of guns, effects, pickups and goals in one place, as shared materials and colours
 * that other code reads by name. The material fields are single instances, so altering one at run
 * time shows on everything that uses it. GoalColumn and GoalRing instead make a new material on
 * each call, because their colour comes from the caller.
 */
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Weapons;

/// <summary>The materials and HUD colours of the guns, their effects, the pickups and the mission markers.</summary>
public static class WeaponLook
{
    public static readonly Material GunMetal = new("gun metal", Color.FromHex("#2B2F33"));
    public static readonly Material GunWood = new("gun wood", Color.FromHex("#7A4A2A"));
    public static readonly Material GunGrip = new("gun grip", Color.FromHex("#1A1C1E"));
    public static readonly Material OlivePolymer = new("olive polymer", Color.FromHex("#4E5B3A"));

    public static readonly Material MuzzleFlash = new("muzzle flash", Color.FromHex("#FFD27A"))
    {
        Emission = Color.FromHex("#FFB347") * 2.5f,
        Unlit = true,
        Transparent = true,
        DoubleSided = true,
    };

    /// <summary>
    /// Unlit like the muzzle flash, but with no transparency asked for.
    /// </summary>
    public static readonly Material Tracer = new("tracer", Color.FromHex("#FFE9A8"))
    {
        Emission = Color.FromHex("#FFD27A") * 3f,
        Unlit = true,
    };

    /// <summary>
    /// The alpha of 0.85 goes with the Transparent flag. Unlit is not set here, unlike on the flash
    /// and tracer.
    /// </summary>
    public static readonly Material Blood = new("blood", Color.FromHex("#8E1B1B").WithAlpha(0.85f))
    {
        Emission = Color.FromHex("#3A0505"),
        Transparent = true,
    };

    public static readonly Material Banknote = new("banknote", Color.FromHex("#5FBF6A"))
    {
        Emission = Color.FromHex("#2E8B3E") * 1.2f,
        DoubleSided = true,
    };

    public static readonly Material BanknoteBand = new("banknote band", Color.FromHex("#F4E9D8"))
    {
        Emission = Color.FromHex("#6B6650"),
    };

    /// <summary>The see-through glowing column that marks a goal from afar.</summary>
    public static Material GoalColumn(Color color) => new("goal column", color.WithAlpha(0.35f))
    {
        Emission = color * 1.6f,
        Unlit = true,
        Transparent = true,
        DoubleSided = true,
    };

    /// <summary>The solid ring on the ground around a goal.</summary>
    public static Material GoalRing(Color color) => new("goal ring", color)
    {
        Emission = color * 2f,
        Unlit = true,
    };

    /// <summary>
    /// The pistol pickup's ring takes this colour. TycoonCashPrefab spells out the same hex for its
    /// own ring, so a change here does not reach it.
    /// </summary>
    public static readonly Color GoalYellow = Color.FromHex("#F4C542");

    // ---- HUD ----

    public static readonly UiColor HudBox = UiColor.FromHex(0x14232A).WithAlpha(0.7f);
    public static readonly UiColor Fire = UiColor.FromHex(0xE76F51);
    public static readonly UiColor Aim = UiColor.FromHex(0x2A9D8F);
    /// <summary>
    /// A separate value from GoalYellow: HUD colours are UiColor built from a number, scene colours
    /// are Color built from a string.
    /// </summary>
    public static readonly UiColor Gold = UiColor.FromHex(0xE9C46A);
    public static readonly UiColor Health = UiColor.FromHex(0x6BCB5B);
    public static readonly UiColor HealthBack = UiColor.FromHex(0x3A1A1A).WithAlpha(0.8f);
    public static readonly UiColor Locked = UiColor.FromHex(0x5C6770).WithAlpha(0.85f);
    public static readonly UiColor Card = UiColor.FromHex(0xF4E9D8);
    public static readonly UiColor Ink = UiColor.FromHex(0x1D3557);
    public static readonly UiColor Crosshair = UiColor.White.WithAlpha(0.85f);
}
