using System.Numerics;

namespace MissionCity.Game.CameraVehicles;

/// <summary>The four world corners of a camera's (enlarged) near clipping rectangle.</summary>
public struct ClipPlanePoints
{
    public Vector3 UpperLeft;
    public Vector3 UpperRight;
    public Vector3 LowerLeft;
    public Vector3 LowerRight;
}
