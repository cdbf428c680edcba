namespace MissionCity.Engine.Rendering;

/// <summary>What one quality level allows the renderer.</summary>
/// <param name="Name">Shown in the settings menu.</param>
/// <param name="DrawDistance">Nothing farther than this is drawn (metres); the fog closes in before it.</param>
/// <param name="BlobShadows">Whether blob shadows are drawn at all.</param>
/// <param name="ShadowDistance">Blob shadows fade out by this distance from the camera (metres).</param>
public readonly record struct QualitySettings(string Name, float DrawDistance, bool BlobShadows, float ShadowDistance);
