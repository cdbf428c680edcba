namespace MissionCity.Engine.Scenes;

/// <summary>
/// A point a scene load has reached: the stage just finished, how far the whole load has come (0.0 to 1.0, 1.0
/// only once the scene is ready) and how long that stage took.
/// </summary>
/// <param name="SceneName">The scene being loaded.</param>
/// <param name="BuildIndex">Its build index.</param>
/// <param name="Stage">What has just been done ("unload", "city", "ready").</param>
/// <param name="Progress">The whole load's progress after the stage; it never goes back within a load.</param>
/// <param name="InBackground">The load was asked for in the background, so a loading display is following it.</param>
/// <param name="Milliseconds">Real time the stage took, since the previous stage of the load.</param>
public readonly record struct SceneLoadStage(string SceneName, int BuildIndex, string Stage, float Progress, bool InBackground, double Milliseconds);
