namespace MissionCity.Game.CameraVehicles;

/// <summary>The follow camera's named states, shared data that scenes hand to their camera.</summary>
public sealed class TPCameraListData
{
    public string Name = "";

    public List<TPCameraState> tpCameraStates = new() { new TPCameraState("Default") };
}
