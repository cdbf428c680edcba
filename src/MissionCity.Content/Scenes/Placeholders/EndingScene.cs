using MissionCity.Engine;

namespace MissionCity.Content.Scenes.Placeholders;

/// <summary>Build index 17, after the last level: a short closing scene that returns to the main menu.</summary>
public static class EndingScene
{
    public const float Seconds = 6f;

    public static void Build(World world)
    {
        PlaceholderScene.Screen(world, "全部任务完成", out _, "感谢游玩！");
        world.CreateObject("Ending").AddComponent(new PlaceholderExit { NextScene = "Menu", AutoSeconds = Seconds });
    }
}
