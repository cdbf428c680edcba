using MissionCity.Engine.Scheduling;

namespace MissionCity.Engine.Scenes;

/// <summary>A background scene load: its progress rises from 0.0 to 1.0 over several frames, then the scene switches.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(int buildIndex, string sceneName)
    {
        BuildIndex = buildIndex;
        SceneName = sceneName;
    }

    public int BuildIndex { get; }

    public string SceneName { get; }

    /// <summary>0.0 to 1.0; it holds at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the load waits at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
