using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// One wheel of a vehicle, on a child object placed where the wheel's suspension is fixed to the body (the top
/// of its travel). The visual wheel is a child of this object; <see cref="VehicleBody"/> moves it down with the
/// suspension, spins it with the road and turns it with the steering.
/// </summary>
public sealed class VehicleWheel : Component
{
    public float Radius { get; set; } = 0.34f;

    /// <summary>How far the wheel can drop below its mount, in metres.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>Turned by the steering (front wheels of a car, the bike's front wheel).</summary>
    public bool Steers { get; set; }

    /// <summary>Pushed by the engine.</summary>
    public bool Driven { get; set; }

    /// <summary>Locked by the handbrake, and loses side grip with it.</summary>
    public bool Handbraked { get; set; }

    /// <summary>The visual wheel (usually the only child); moved, spun and steered every frame.</summary>
    public Transform? Visual { get; set; }

    // ---- State, kept by the vehicle body -------------------------------------------------------

    public bool Grounded { get; internal set; }

    /// <summary>How far the spring is pressed in, in metres (0 with the wheel hanging free).</summary>
    public float Compression { get; internal set; }

    /// <summary>The turn of the wheel about its axle, in degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The steering angle of this wheel, in degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Sideways slide speed at the tyre, in metres per second; a handbrake turn shows it.</summary>
    public float SideSlip { get; internal set; }

    /// <summary>Where the tyre touches the ground (world), valid while <see cref="Grounded"/>.</summary>
    public Vector3 ContactPoint { get; internal set; }

    internal Vector3 MountLocal;
    internal Quaternion VisualRestRotation = Quaternion.Identity;
    internal Vector3 VisualRestPosition;
}
