namespace MissionCity.Engine.Rendering;

/// <summary>What one quality level allows the renderer.</summary>
/// <param name="Name">Shown in the settings menu.</param>
/// <param name="DrawDistance">Nothing farther than this is drawn (metres); the fog closes in before it.</param>
/// <param name="BlobShadows">Whether blob shadows are drawn at all.</param>
/// <param name="ShadowDistance">Blob shadows fade out by this distance from the camera (metres).</param>
/// <param name="Pedestrians">How many people the streets around the player hold at once.</param>
/// <param name="Vehicles">How many cars drive the streets around the player at once.</param>
/// <param name="RenderScale">The 3D scene is drawn at this fraction of the window's size and stretched over it; the UI stays at full size.</param>
public readonly record struct QualitySettings(string Name, float DrawDistance, bool BlobShadows, float ShadowDistance, int Pedestrians, int Vehicles, float RenderScale);
