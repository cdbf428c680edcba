namespace MissionCity.Game.CameraVehicles;

/// <summary>A screen area that reads one finger's drag: where it listens (pixels) and which finger it follows (-1 none).</summary>
public sealed class TouchField
{
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public int TrackedFinger = -1;
}
