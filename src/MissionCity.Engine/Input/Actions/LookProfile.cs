namespace MissionCity.Engine.Input.Actions;

/// <summary>The look's situation, each with its own sensitivity and inversion.</summary>
public enum LookProfile
{
    Walking,
    Aiming,
    Driving,
}
