using MissionCity.Engine;

namespace MissionCity.Game.CameraVehicles;

/// <summary>Prepares the camera's touch reader: listening over the whole screen, following no finger yet.</summary>
public sealed class CameraMovement : Behaviour
{
    public TouchField touchReader = new();

    protected override void OnStart()
    {
        touchReader.X = 0f;
        touchReader.Y = 0f;
        touchReader.Width = World.Screen.Width;
        touchReader.Height = World.Screen.Height;
        touchReader.TrackedFinger = -1;
    }
}
