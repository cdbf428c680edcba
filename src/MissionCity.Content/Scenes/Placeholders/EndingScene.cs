using MissionCity.Engine;

namespace MissionCity.Content.Scenes.Placeholders;

/// <summary>Build index 17, after the last level: a short closing scene that returns to the main menu.</summary>
public static class EndingScene
{
    public const float Seconds = 6f;

    public static void Build(World world) =>
        world.CreateObject("Ending").AddComponent(new PlaceholderExit { NextScene = "Menu", AutoSeconds = Seconds });
}
