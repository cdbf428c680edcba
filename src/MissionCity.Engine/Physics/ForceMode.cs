namespace MissionCity.Engine.Physics;

/// <summary>How a force given to a rigid body is applied at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, spread over the step; mass matters.</summary>
    Force = 0,

    /// <summary>A continuous acceleration in units per second squared; mass is ignored.</summary>
    Acceleration = 1,

    /// <summary>An instant push in newton seconds; mass matters.</summary>
    Impulse = 2,

    /// <summary>An instant change of velocity in units per second; mass is ignored.</summary>
    VelocityChange = 3,
}
