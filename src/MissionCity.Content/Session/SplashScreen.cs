using MissionCity.Engine;
using MissionCity.Game.Host;

namespace MissionCity.Content.Session;

/// <summary>Build index 1: the splash, with the login panel the host may ask for.</summary>
public static class SplashScreen
{
    public const string Name = "Splash";
    public const string LoginPanelName = "DengLuPanel";

    public static void Build(World world)
    {
        var panel = world.CreateObject(LoginPanelName);
        panel.SetActive(false);
        world.CreateObject("DengLu").AddComponent(new DengLu { sceneindex = 1, DengLuPanel = panel });
        world.CreateObject("Splash").AddComponent(new SplashSequence { LoginPanel = panel });
    }
}
