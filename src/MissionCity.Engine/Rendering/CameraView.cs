using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>Everything about a camera that decides what its picture shows, to tell whether it must be drawn again.</summary>
public readonly record struct CameraView(
    Matrix4x4 Placement,
    bool Orthographic,
    float OrthographicSize,
    float FieldOfView,
    float NearClip,
    float FarClip,
    float Aspect,
    CameraClearMode ClearMode,
    Color ClearColor,
    int CullingMask,
    int QualityLevel,
    int TargetWidth,
    int TargetHeight)
{
    public static CameraView Of(Camera camera, int qualityLevel) => new(
        camera.Transform.LocalToWorldMatrix,
        camera.Orthographic,
        camera.OrthographicSize,
        camera.FieldOfView,
        camera.NearClip,
        camera.FarClip,
        camera.Aspect,
        camera.ClearMode,
        camera.ClearColor,
        camera.CullingMask,
        qualityLevel,
        camera.PixelWidth,
        camera.PixelHeight);
}
