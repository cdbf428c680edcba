using MissionCity.Engine.Scenes;

namespace MissionCity.Game.Session;

/// <summary>Progress of the load started by a level's panel buttons: replay, next level, back to the mode choice.</summary>
public sealed class LoadingPercentage2 : LoadingDisplay
{
    protected override SceneLoadOperation? Pending => gamplaymanager.async1;
}
