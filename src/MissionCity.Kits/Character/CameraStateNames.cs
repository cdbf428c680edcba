namespace MissionCity.Kits.Character;

/// <summary>The camera states the controller asks for; a camera's state list holds states of these names.</summary>
public static class CameraStateNames
{
    public const string Default = "Default";
    public const string Crouch = "Crouch";
    public const string Aim = "Aim";
    public const string CrouchAim = "CrouchAim";

    /// <summary>The state that matches a crouch and an aim flag.</summary>
    public static string For(bool crouching, bool aiming) =>
        crouching ? (aiming ? CrouchAim : Crouch) : (aiming ? Aim : Default);
}
