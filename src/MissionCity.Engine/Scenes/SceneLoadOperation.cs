using MissionCity.Engine.Scheduling;

namespace MissionCity.Engine.Scenes;

/// <summary>
/// A background scene load. The scene switches at the end of the frame it was asked in, and its progress follows
/// the real stages of that switch (the old scene unloaded, then what the new scene's builder reports): 0.0 until the
/// switch starts, rising without going back, 1.0 only once the new scene is ready.
/// </summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(int buildIndex, string sceneName)
    {
        BuildIndex = buildIndex;
        SceneName = sceneName;
    }

    public int BuildIndex { get; }

    public string SceneName { get; }

    /// <summary>0.0 to 1.0: how far the load has come; it holds at 0.0 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the load waits, unstarted, until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
