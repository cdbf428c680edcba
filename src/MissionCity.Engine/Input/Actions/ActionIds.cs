namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// The ids of the game's actions. They are stable: settings files store bindings under them, so an id is never
/// renamed once shipped (add a new one instead).
/// </summary>
public static class ActionIds
{
    // On foot.
    public const string Move = "move";
    public const string Look = "look";
    public const string Run = "run";
    public const string Crouch = "crouch";
    public const string Jump = "jump";
    public const string Aim = "aim";
    public const string Fire = "fire";
    public const string Gun1 = "gun1";
    public const string Gun2 = "gun2";
    public const string Gun3 = "gun3";
    public const string Gun4 = "gun4";
    public const string GunChoice = "gunChoice";
    public const string NextGun = "nextGun";
    public const string PreviousGun = "previousGun";

    // On foot and driving.
    public const string Interact = "interact";
    public const string BigMap = "bigMap";
    public const string FreePointer = "freePointer";

    // Driving.
    public const string Throttle = "throttle";
    public const string Brake = "brake";
    public const string Steer = "steer";
    public const string Handbrake = "handbrake";
    public const string Horn = "horn";
    public const string GearUp = "gearUp";
    public const string GearDown = "gearDown";

    // Menus.
    public const string Navigate = "navigate";
    public const string Confirm = "confirm";

    // Always.
    public const string Pause = "pause";
    public const string Screenshot = "screenshot";
    public const string ScreenshotAlt = "screenshotAlt";
    public const string TimeSlow = "timeSlow";
    public const string TimeNormal = "timeNormal";
    public const string DayNight = "dayNight";
}
