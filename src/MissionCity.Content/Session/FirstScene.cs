using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;

namespace MissionCity.Content.Session;

/// <summary>Build index 0: asks the host to log in, and a second later moves on to build index 1.</summary>
public static class FirstScene
{
    public const string Name = "Start";

    public static void Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("StartCanvas");
        ui.Panel(canvas, "Backdrop", SessionStyle.Slate);
        TitleCard.Build(ui, canvas);
        world.CreateObject("DengLu").AddComponent(new DengLu { sceneindex = 0 });
    }
}
