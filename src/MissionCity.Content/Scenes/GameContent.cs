using MissionCity.Content.Settings;
using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Scenes;

namespace MissionCity.Content.Scenes;

/// <summary>The game's content as the host sees it: the build list and what each run installs.</summary>
public static class GameContent
{
    /// <summary>The scenes in build order.</summary>
    public static SceneCatalog CreateBuildList()
    {
        var catalog = new SceneCatalog();
        catalog.Add("Demo", DemoScene.Build);
        return catalog;
    }

    /// <summary>Registers prefabs and lends the automation hooks what the content knows.</summary>
    public static void Install(World world, AutomationHooks hooks)
    {
        SettingsScreenLayout.Install(world);
    }
}
