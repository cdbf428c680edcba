using MissionCity.Engine.Scenes;

namespace MissionCity.Game.Session;

/// <summary>Progress of the level load started by the main menu.</summary>
public sealed class LoadingPercentage : LoadingDisplay
{
    protected override SceneLoadOperation? Pending => MenuManger.async2;
}
