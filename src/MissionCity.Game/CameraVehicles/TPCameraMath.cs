using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Game.CameraVehicles;

/// <summary>The follow camera's arithmetic: angle limits, state blending and the near-plane corners.</summary>
public static class TPCameraMath
{
    /// <summary>Brings the angle into [-360, 360] by whole turns, then clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        while (angle < -360f || angle > 360f)
        {
            if (angle < -360f) angle += 360f;
            if (angle > 360f) angle -= 360f;
        }
        return MathX.Clamp(angle, min, max);
    }

    /// <summary>Moves <paramref name="to"/> a fraction <paramref name="t"/> of the way toward <paramref name="from"/>; the name, mode and zoom switch are taken over at once.</summary>
    public static void Slerp(TPCameraState to, TPCameraState from, float t)
    {
        to.Name = from.Name;
        to.forward = MathX.Lerp(to.forward, from.forward, t);
        to.right = MathX.Lerp(to.right, from.right, t);
        to.defaultDistance = MathX.Lerp(to.defaultDistance, from.defaultDistance, t);
        to.maxDistance = MathX.Lerp(to.maxDistance, from.maxDistance, t);
        to.minDistance = MathX.Lerp(to.minDistance, from.minDistance, t);
        to.height = MathX.Lerp(to.height, from.height, t);
        to.smoothFollow = MathX.Lerp(to.smoothFollow, from.smoothFollow, t);
        to.yMinLimit = MathX.Lerp(to.yMinLimit, from.yMinLimit, t);
        to.yMaxLimit = MathX.Lerp(to.yMaxLimit, from.yMaxLimit, t);
        to.xMinLimit = MathX.Lerp(to.xMinLimit, from.xMinLimit, t);
        to.xMaxLimit = MathX.Lerp(to.xMaxLimit, from.xMaxLimit, t);
        to.cullingHeight = MathX.Lerp(to.cullingHeight, from.cullingHeight, t);
        to.cullingMinDist = MathX.Lerp(to.cullingMinDist, from.cullingMinDist, t);
        to.fixedAngle = new Vector2(MathX.Lerp(to.fixedAngle.X, from.fixedAngle.X, t), MathX.Lerp(to.fixedAngle.Y, from.fixedAngle.Y, t));
        to.cameraMode = from.cameraMode;
        to.useZoom = from.useZoom;
    }

    public static void CopyState(TPCameraState to, TPCameraState from)
    {
        to.Name = from.Name;
        to.forward = from.forward;
        to.right = from.right;
        to.defaultDistance = from.defaultDistance;
        to.maxDistance = from.maxDistance;
        to.minDistance = from.minDistance;
        to.height = from.height;
        to.smoothFollow = from.smoothFollow;
        to.yMinLimit = from.yMinLimit;
        to.yMaxLimit = from.yMaxLimit;
        to.xMinLimit = from.xMinLimit;
        to.xMaxLimit = from.xMaxLimit;
        to.cullingHeight = from.cullingHeight;
        to.cullingMinDist = from.cullingMinDist;
        to.useZoom = from.useZoom;
        to.fixedAngle = from.fixedAngle;
        to.cameraMode = from.cameraMode;
    }

    /// <summary>
    /// The corners of a rectangle two and a half times the camera's near clipping rectangle, on the camera's
    /// axes, placed in front of <paramref name="pos"/> at the near distance.
    /// </summary>
    public static ClipPlanePoints NearClipPlanePoints(Transform camera, float fieldOfView, float aspect, float nearClip, Vector3 pos)
    {
        float h = nearClip * MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad) * 2.5f;
        float w = h * aspect;
        Vector3 r = camera.Right * w, u = camera.Up * h, f = camera.Forward * nearClip;
        return new ClipPlanePoints
        {
            UpperLeft = pos - r + u + f,
            UpperRight = pos + r + u + f,
            LowerLeft = pos - r - u + f,
            LowerRight = pos + r - u + f,
        };
    }
}
