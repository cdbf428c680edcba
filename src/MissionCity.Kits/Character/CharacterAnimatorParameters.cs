namespace MissionCity.Kits.Character;

/// <summary>The animator parameters and layers a character graph offers and the kit and the guns set.</summary>
public static class CharacterAnimatorParameters
{
    /// <summary>Float: speed across the ground in metres a second; picks idle, walk or run.</summary>
    public const string Forward = "Forward";

    public const string Crouch = "Crouch";

    /// <summary>Bool: the feet are on the ground.</summary>
    public const string OnGround = "OnGround";

    /// <summary>Float: vertical speed, rising above zero and falling below.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Bool: the player aims (for the arms' pose when no gun sets its layers).</summary>
    public const string Aim = "Aim";

    /// <summary>Bool set by the gun while a shot is fired.</summary>
    public const string Shoot = "Shoot";

    /// <summary>Bool set by the gun during a reload.</summary>
    public const string Reload = "Reload";

    /// <summary>Bool: the gait is a walk; a <see cref="GaitMover"/> carries the body forward at the walk's pace.</summary>
    public const string Walk = "Walk";

    /// <summary>Bool: the gait is a run (it wins over <see cref="Walk"/>).</summary>
    public const string Run = "Run";

    /// <summary>Bool: a gunman stands and fires his pistol.</summary>
    public const string Fire = "Fire";

    /// <summary>Bool: a seated character gets up.</summary>
    public const string Stand = "Stand";

    /// <summary>Bool: the phone is held to the ear.</summary>
    public const string Call = "Call";

    /// <summary>Bool: the character talks, hands going.</summary>
    public const string Talking = "Talking";

    /// <summary>Bool on a phone's own animator: it rings.</summary>
    public const string StartCall = "StartCall";

    /// <summary>The layer that holds a pistol forward; the gun sets its weight while aiming.</summary>
    public const int PistolAimLayer = 3;

    /// <summary>The layer that holds a rifle forward and plays its reload.</summary>
    public const int RifleAimLayer = 4;
}
