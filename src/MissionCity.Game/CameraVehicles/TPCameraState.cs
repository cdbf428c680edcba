using System.Numerics;

namespace MissionCity.Game.CameraVehicles;

/// <summary>One named set of follow-camera settings (normal, crouching, aiming ...).</summary>
public sealed class TPCameraState
{
    public TPCameraState(string name) => Name = name;

    public string Name;

    /// <summary>Weight of the orbit's forward axis in the camera's offset direction (negative: behind).</summary>
    public float forward = -1f;

    /// <summary>Weight of the orbit's right axis in the offset direction (positive: to the right).</summary>
    public float right = 0.35f;

    public float defaultDistance = 1.5f;
    public float maxDistance = 3f;
    public float minDistance = 0.5f;

    /// <summary>Height of the orbit point above the follow point when nothing blocks the view.</summary>
    public float height = 1.5f;

    public float smoothFollow = 10f;
    public float yMinLimit = -40f;
    public float yMaxLimit = 80f;
    public float xMinLimit = -360f;
    public float xMaxLimit = 360f;

    /// <summary>Height the orbit point sinks toward while a wall blocks the view.</summary>
    public float cullingHeight = 1f;

    public float cullingMinDist = 0.1f;
    public bool useZoom;

    /// <summary>Yaw (x) and pitch (y) of the fixed-angle mode; the pitch is applied negated.</summary>
    public Vector2 fixedAngle;

    public TPCameraMode cameraMode = TPCameraMode.FreeDirectional;

    public override string ToString() => $"camera state '{Name}'";
}
