namespace MissionCity.Engine.Rendering;

/// <summary>A picture of the frame asked for by the game: where to save it, at how many times the screen size, and when.</summary>
public readonly record struct ScreenshotRequest(string Path, int SuperSize, int Frame);
