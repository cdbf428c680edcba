namespace MissionCity.Engine.Scenes;

/// <summary>A scene whose builder threw: which scene, and what it threw. Nothing of it was kept.</summary>
public sealed record SceneFailure(string Name, int BuildIndex, Exception Error);
