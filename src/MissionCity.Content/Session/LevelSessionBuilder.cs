using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Game.Audio;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Kits.Adverts;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.Session;

/// <summary>
/// Builds the session every level scene shares: the session objects, the HUD with the controls panel, the
/// result and pause panels with their buttons, the player and the main camera, and the advert plug-in.
/// </summary>
public static class LevelSessionBuilder
{
    public static LevelSession Build(World world)
    {
        var hud = world.CreateObject(SessionNames.Hud);
        var controls = Panel(world, SessionNames.Controls, hud, open: true, PanelTransition.Fade);
        var addCash = world.CreateObject(SessionNames.AddCashButton, hud.Transform).AddComponent<AddCoin>();

        var menus = world.CreateObject(SessionNames.MenuCanvas);
        var loading = Panel(world, SessionNames.LoadingPanel, menus, open: false, PanelTransition.Fade);
        var pause = Panel(world, SessionNames.PausePanel, menus, open: false, PanelTransition.SlideFromTop);
        var cleared = Panel(world, SessionNames.LevelClearedPanel, menus, open: false, PanelTransition.SlideFromBottom);
        var lost = Panel(world, SessionNames.GameOverPanel, menus, open: false, PanelTransition.SlideFromBottom);
        var quality = Panel(world, SessionNames.QualityPanel, menus, open: false, PanelTransition.SlideFromRight);
        quality.Owner.AddComponent<Escape_RecieveMsg>();

        var buttons = world.CreateObject(SessionNames.Buttons).AddComponent(new gamplaymanager
        {
            CurrentMenu = controls,
            gamplaymenu = controls,
            loadingmenu = loading,
            canvasMain = hud,
        });

        var managerObject = world.CreateObject(SessionNames.GameManager);
        SoundEffectsSetup.AddTo(managerObject);
        var manager = managerObject.AddComponent(new GameManager
        {
            Levelclear_menu = cleared,
            Pause_Menu = pause,
            GameOver_Menu = lost,
            gameplaymenu = controls,
            Manager = buttons,
            canvasMain = hud,
        });

        world.CreateObject(SessionNames.AdvertPlugin).AddComponent<AdvertPlugin>();

        var player = world.CreateObject(SessionNames.Player, Vector3.Zero);
        player.Tag = SessionNames.PlayerTag;
        SoundEffectsSetup.AddTo(player);

        var camera = world.CreateObject(SessionNames.Camera, new Vector3(0f, 3f, -6f));
        camera.Tag = SessionNames.CameraTag;
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        SoundEffectsSetup.AddTo(camera);
        camera.AddComponent<AudioListener>();

        return new LevelSession
        {
            Manager = manager,
            Buttons = buttons,
            Hud = hud,
            Controls = controls,
            Loading = loading,
            Pause = pause,
            LevelCleared = cleared,
            GameOver = lost,
            Quality = quality,
            AddCash = addCash,
            Player = player,
            Camera = camera,
        };
    }

    private static MenuPanel Panel(World world, string name, SceneObject parent, bool open, PanelTransition transition)
    {
        var panel = world.CreateObject(name, parent.Transform).AddComponent<MenuPanel>();
        panel.Transition = transition;
        panel.IsOpen = open;
        return panel;
    }
}
