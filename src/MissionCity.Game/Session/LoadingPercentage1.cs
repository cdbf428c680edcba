using MissionCity.Engine.Scenes;

namespace MissionCity.Game.Session;

/// <summary>Progress of the outfit-screen load started by the title screen.</summary>
public sealed class LoadingPercentage1 : LoadingDisplay
{
    protected override SceneLoadOperation? Pending => TaptoContinue.async1;
}
