using MissionCity.Content.Scenes.Levels;
using MissionCity.Content.Scenes.Placeholders;
using MissionCity.Content.Session;
using MissionCity.Content.Settings;
using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using MissionCity.Game.Session;

namespace MissionCity.Content.Scenes;

/// <summary>The game's content as the host sees it: the build list and what each run installs.</summary>
public static class GameContent
{
    /// <summary>The scenes in build order: the first scene, the splash, the fifteen levels, the ending, then the scenes loaded by name.</summary>
    public static SceneCatalog CreateBuildList()
    {
        var catalog = new SceneCatalog();
        catalog.Add(FirstScene.Name, FirstScene.Build);
        catalog.Add(SplashScreen.Name, SplashScreen.Build);
        LevelScenes.AddTo(catalog);
        catalog.Add("Ending", EndingScene.Build);
        catalog.Add("TaptoContiue", PlaceholderScene.Leading("TaptoContiue", "点击继续", "selectRen"));
        catalog.Add("selectRen", PlaceholderScene.Leading("selectRen", "选择角色", "levelselect"));
        catalog.Add("levelselect", PlaceholderScene.Leading("levelselect", "选择模式", "Menu"));
        catalog.Add("Menu", PlaceholderScene.Leading("Menu", "主菜单", PlaceholderExit.ChosenLevel, "开始任务"));
        catalog.Add("WeaponStore", PlaceholderScene.Leading("WeaponStore", "武器商店", "Menu"));
        catalog.Add("mcp_day", PlaceholderScene.Leading("mcp_day", "白天", "Menu"));
        catalog.Add("mcp_night", PlaceholderScene.Leading("mcp_night", "夜晚", "Menu"));
        catalog.Add("Demo", DemoScene.Build);
        return catalog;
    }

    /// <summary>Registers prefabs and lends the automation hooks what the content knows.</summary>
    public static void Install(World world, AutomationHooks hooks)
    {
        GameRuntime.Attach(world);
        SettingsScreenLayout.Install(world);
        hooks.FindClickable = UiQueries.FindClickable;
        hooks.DeliverHostCallback = static (w, className, method) => new HostCallbackRouter(w).SendFromScript(className, method);
        hooks.SessionFlags = static _ => (GameManager.GameOver, GameManager.LevelCleared, GameManager.GamePaused);
    }
}
