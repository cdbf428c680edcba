using MissionCity.Kits.Character;
using MissionCity.Kits.Menu;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Controls;

/// <summary>
/// The ids of the game's actions. They are stable: settings files store bindings under them, so an id is never
/// renamed once shipped (add a new one instead). The actions a kit reads take the kit's own id.
/// </summary>
public static class ActionIds
{
    // On foot.
    public const string Move = CharacterActions.Move;
    public const string Look = CharacterActions.Look;
    public const string Run = CharacterActions.Run;
    public const string Crouch = CharacterActions.Crouch;
    public const string Jump = CharacterActions.Jump;
    public const string Aim = CharacterActions.Aim;
    public const string Fire = "fire";
    public const string Reload = "reload";
    public const string Gun1 = "gun1";
    public const string Gun2 = "gun2";
    public const string Gun3 = "gun3";
    public const string Gun4 = "gun4";
    public const string GunChoice = "gunChoice";
    public const string NextGun = "nextGun";
    public const string PreviousGun = "previousGun";

    // On foot and driving.
    public const string Interact = VehicleActions.Interact;
    public const string BigMap = "bigMap";
    public const string FreePointer = "freePointer";
    public const string AnswerCall = "answerCall";
    public const string DeclineCall = "declineCall";

    // Driving.
    public const string Throttle = VehicleActions.Throttle;
    public const string Brake = VehicleActions.Brake;
    public const string Steer = VehicleActions.Steer;
    public const string Handbrake = VehicleActions.Handbrake;
    public const string Horn = VehicleActions.Horn;
    public const string GearUp = VehicleActions.GearUp;
    public const string GearDown = VehicleActions.GearDown;

    // Menus.
    public const string Navigate = "navigate";
    public const string Confirm = "confirm";

    // Always.
    public const string Pause = MenuActions.Back;
    public const string Screenshot = "screenshot";
    public const string ScreenshotAlt = "screenshotAlt";
    public const string TimeSlow = "timeSlow";
    public const string TimeNormal = "timeNormal";
    public const string DayNight = "dayNight";
    public const string FrameTime = "frameTime";
}
