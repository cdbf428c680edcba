namespace MissionCity.Game.CameraVehicles;

/// <summary>How a camera state turns the view.</summary>
public enum TPCameraMode
{
    /// <summary>The look input turns the camera.</summary>
    FreeDirectional = 0,

    /// <summary>The camera keeps the state's fixed yaw and pitch.</summary>
    FixedAngle = 1,
}
