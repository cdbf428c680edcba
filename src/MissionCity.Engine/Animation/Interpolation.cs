namespace MissionCity.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Interpolation
{
    /// <summary>Straight from one key to the next.</summary>
    Linear,

    /// <summary>Holds each key until the next one (blinking lights, frame swaps).</summary>
    Step,

    /// <summary>Eases out of each key and into the next, for motion that should not start or stop with a jolt.</summary>
    Smooth,
}
