namespace MissionCity.Engine.Scenes;

/// <summary>
/// Hears each stage of a scene load as it is reached, on the main thread and in the middle of the load: the world
/// is half unloaded or half built, so a listener draws what it owns (a loading panel of its own) and touches no
/// object of the world.
/// </summary>
public interface ISceneLoadSink
{
    void Reached(in SceneLoadStage stage);
}
