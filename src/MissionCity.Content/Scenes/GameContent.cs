using MissionCity.Content.FrontEnd;
using MissionCity.Content.Levels;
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
    /// <summary>The scenes in build order: the first scene, the splash, the story levels and the ending, then the scenes loaded by name.</summary>
    public static SceneCatalog CreateBuildList()
    {
        var catalog = new SceneCatalog();
        catalog.Add(FirstScene.Name, FirstScene.Build);
        catalog.Add(SplashScreen.Name, SplashScreen.Build);
        LevelRegistry.AddTo(catalog);
        catalog.Add("TaptoContiue", FrontEndScenes.TaptoContiue);
        catalog.Add("selectRen", FrontEndScenes.selectRen);
        catalog.Add("levelselect", FrontEndScenes.levelselect);
        catalog.Add("Menu", FrontEndScenes.Menu);
        catalog.Add("WeaponStore", FrontEndScenes.WeaponStore);
        catalog.Add("mcp_day", FrontEndScenes.mcp_day);
        catalog.Add("mcp_night", FrontEndScenes.mcp_night);
        catalog.Add("Demo", DemoScene.Build);
        catalog.Add(Characters.CharacterSandboxScene.Name, Characters.CharacterSandboxScene.Build);
        catalog.Add(Vehicles.VehicleSandboxScene.Name, Vehicles.VehicleSandboxScene.Build);
        catalog.Add(Content.Levels.GunfightStressScene.Name, Content.Levels.GunfightStressScene.Build);
        catalog.Add(Content.Levels.PursuitStressScene.Name, Content.Levels.PursuitStressScene.Build);
        return catalog;
    }

    /// <summary>Registers prefabs and lends the automation hooks what the content knows.</summary>
    public static void Install(World world, AutomationHooks hooks)
    {
        GameManager.ResetSession();
        GameRuntime.Attach(world);
        SettingsScreenLayout.Install(world);
        SceneFailureLayout.Install(world);
        hooks.FindClickable = UiQueries.FindClickable;
        hooks.DeliverHostCallback = static (w, className, method) => new HostCallbackRouter(w).SendFromScript(className, method);
        hooks.SessionFlags = static _ => (GameManager.GameOver, GameManager.LevelCleared, GameManager.GamePaused);
        Game.Characters.CharacterAutomation.Install(hooks);
        // A player at the wheel moves with the car; on foot, the character kit moves the player.
        hooks.TeleportPlayer = static (w, point) => Kits.Vehicles.VehicleAutomation.TryTeleportDrivenVehicle(w, point) || Game.Characters.CharacterAutomation.Teleport(w, point);
        var people = hooks.TargetPoint;
        hooks.TargetPoint = (w, target) => Kits.Vehicles.VehicleAutomation.AimPoint(target) ?? people?.Invoke(w, target) ?? target.Transform.Position;
    }
}
