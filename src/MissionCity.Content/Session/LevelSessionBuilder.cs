using System.Numerics;
using MissionCity.Engine;
using MissionCity.Game.Hud;
using MissionCity.Engine.Audio;
using MissionCity.Content.FrontEnd;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Game.Settings;
using MissionCity.Kits.Adverts;
using MissionCity.Kits.Map;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.Session;

/// <summary>
/// Builds the session every level scene shares: the HUD canvas with the money counter, its add-cash button and
/// the in-game controls (the pause button); the menu canvas with the loading, pause, level-cleared, game-over
/// and picture-quality panels and their buttons; the session objects, the player, the main camera and the
/// advert plug-in.
/// </summary>
public static class LevelSessionBuilder
{
    /// <summary>Menus draw over the HUD and the level's own screens.</summary>
    public const int MenuSortOrder = 10;

    /// <summary>The middle of the volume below the city that sends a fallen player back to the start.</summary>
    public const float ResetDepth = -80f;

    public static LevelSession Build(World world)
    {
        var ui = new UiBuilder(world) { ButtonColor = SessionStyle.Button };

        var hudCanvas = ui.Canvas(SessionNames.Hud);
        var hud = hudCanvas.Owner;
        ui.Group(hudCanvas);
        var controlsRect = ui.Element(hudCanvas, SessionNames.Controls, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var controls = controlsRect.Owner.AddComponent(new MenuPanel { IsOpen = true });
        var pauseButton = ui.Button(controlsRect, SessionNames.PauseButton, "II", AnchorPreset.TopRight, new Vector2(-32f, -32f), new Vector2(72f, 72f),
            fontSize: 34, color: SessionStyle.Slate.WithAlpha(0.85f));
        // A pointer locked for mouse look never reaches the button: it names the key that does the same.
        KeyCaptions.On(ui, pauseButton, Game.Controls.ActionIds.Pause, fontSize: 14);
        var money = ui.Image(hudCanvas, "MoneyBox", SessionStyle.HudBox, AnchorPreset.TopRight, new Vector2(-124f, -36f), new Vector2(230f, 64f), ui.RoundedSprite);
        var moneyText = ui.Text(money, SessionNames.MoneyText, "$0", 32, AnchorPreset.Stretch, new Vector2(-28f, 0f), new Vector2(-76f, 0f),
            TextAlignment.MiddleRight, SessionStyle.Gold);
        moneyText.Bold = true;
        moneyText.Owner.Tag = SessionNames.TotalCashTag;
        moneyText.Owner.AddComponent<CashLabel>();
        var addCashButton = ui.Button(money, SessionNames.AddCashButton, "+", AnchorPreset.MiddleLeft, new Vector2(8f, 0f), new Vector2(52f, 52f),
            fontSize: 40, color: SessionStyle.Warning);
        var addCash = addCashButton.Owner.AddComponent<AddCoin>();
        addCashButton.OnClick.AddListener(addCash.AddMoney);

        var menus = ui.Canvas(SessionNames.MenuCanvas, MenuSortOrder);
        var loadingBack = ui.Panel(menus, SessionNames.LoadingPanel, FrontEndStyle.LoadingBackdrop);
        var loading = loadingBack.Owner.AddComponent<MenuPanel>();
        // The loading page of the menus and of the window while the next scene builds: the bar and the figure
        // follow the load this panel's buttons start.
        var (loadingFill, loadingPercent) = new FrontEndUi(world).LoadingPage(loadingBack);
        loadingFill.Owner.AddComponent(new LoadingPercentage2 { MyText = loadingPercent });

        var buttons = world.CreateObject(SessionNames.Buttons).AddComponent(new gamplaymanager
        {
            CurrentMenu = controls,
            gamplaymenu = controls,
            loadingmenu = loading,
            canvasMain = hud,
        });
        var managerObject = world.CreateObject(SessionNames.GameManager);
        SoundEffectsSetup.AddTo(managerObject);
        var manager = managerObject.AddComponent(new GameManager { gameplaymenu = controls, Manager = buttons, canvasMain = hud });
        managerObject.AddComponent<FocusPause>();
        pauseButton.OnClick.AddListener(manager.gamepause);

        var pause = CardPanel.Create(ui, menus, SessionNames.PausePanel, "暂停", PanelTransition.SlideFromTop, 5);
        pause.Button(SessionNames.ResumeButton, "继续", () => buttons.Resume(pause.Panel));
        // The back key that paused the level resumes it, once nothing opened over the pause panel is left.
        pause.Panel.Back = () => buttons.Resume(pause.Panel);
        pause.Button("PauseReplayButton", "重玩", () => buttons.Replay(pause.Panel));
        var quality = CardPanel.Create(ui, menus, SessionNames.QualityPanel, "画质", PanelTransition.SlideFromRight, 4);
        pause.Button(SessionNames.QualityButton, "画质", () => buttons.OtherMenuopen(quality.Panel), SessionStyle.Slate);
        pause.Button("PauseSettingsButton", "设置", () => SettingsScreen.Open(world), SessionStyle.Slate);
        pause.Button("PauseMainMenuButton", "主菜单", () => buttons.Mainmenu(pause.Panel), SessionStyle.Warning);

        quality.Button("HighQualityButton", "高画质", manager.High_Quality);
        quality.Button("MediumQualityButton", "中画质", manager.Med_Quality);
        quality.Button("LowQualityButton", "低画质", manager.Low_Quality);
        quality.Button("QualityBackButton", "返回", () => buttons.OtherMenu(quality.Panel), SessionStyle.Slate);
        quality.Panel.Owner.AddComponent<Escape_RecieveMsg>();

        var cleared = CardPanel.Create(ui, menus, SessionNames.LevelClearedPanel, "任务完成", PanelTransition.SlideFromBottom, 3,
            "奖励：200 现金", SessionStyle.Button);
        cleared.Button(SessionNames.NextButton, "下一关", () => buttons.Next(cleared.Panel));
        cleared.Button("ClearedReplayButton", "重玩", () => buttons.Replay(cleared.Panel), SessionStyle.Slate);
        cleared.Button("ClearedMainMenuButton", "主菜单", () => buttons.Mainmenu(cleared.Panel), SessionStyle.Warning);

        // The line says why the level was lost; the level session writes it as the panel opens.
        var lost = CardPanel.Create(ui, menus, SessionNames.GameOverPanel, "任务失败", PanelTransition.SlideFromBottom, 2, line: "",
            titleColor: SessionStyle.Warning);
        lost.Button("GameOverReplayButton", "重玩", () => buttons.Replay(lost.Panel));
        lost.Button("GameOverMainMenuButton", "主菜单", () => buttons.Mainmenu(lost.Panel), SessionStyle.Warning);

        manager.Levelclear_menu = cleared.Panel;
        manager.Pause_Menu = pause.Panel;
        manager.GameOver_Menu = lost.Panel;
        manager.GameOverReasonText = lost.Card.Transform.Find("Line")?.Owner.GetComponent<Text>();

        // Every panel over play is modal: while one is open its buttons take real clicks, with the pointer free.
        foreach (var modal in new[] { loading, pause.Panel, quality.Panel, cleared.Panel, lost.Panel }) modal.FreesPointer = true;

        world.CreateObject(SessionNames.AdvertPlugin).AddComponent<AdvertPlugin>();

        var frameTime = world.CreateObject("FPSDisplay").AddComponent<FPSDisplay>();
        frameTime.Enabled = false;
        frameTime.Owner.AddComponent(new FrameTimeToggle { Display = frameTime });

        // Whoever falls out of the city lands in this volume and starts again from the first scene.
        var reset = world.CreateObject(SessionNames.ResetVolume, new Vector3(0f, ResetDepth, 0f));
        var resetBox = reset.AddComponent<BoxCollider>();
        resetBox.Size = new Vector3(4000f, 20f, 4000f);
        resetBox.IsTrigger = true;
        reset.AddComponent<ResetScene>();

        var player = world.CreateObject(SessionNames.Player, Vector3.Zero);
        player.Tag = SessionNames.PlayerTag;
        SoundEffectsSetup.AddTo(player);
        // The body wears the run's shared clothing materials, so the outfit chosen in the menus shows in play.
        FrontEnd.PlayerFigure.Build(world, "Body", player.Transform);

        var camera = world.CreateObject(SessionNames.Camera, new Vector3(0f, 3f, -6f));
        camera.Tag = SessionNames.CameraTag;
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        // The big map's markers hang over the city for the map camera only.
        camera.AddComponent(new Camera { CullingMask = MapLayers.StreetView });
        SoundEffectsSetup.AddTo(camera);
        camera.AddComponent<AudioListener>();

        return new LevelSession
        {
            Manager = manager,
            Buttons = buttons,
            Hud = hud,
            Controls = controls,
            Loading = loading,
            Pause = pause.Panel,
            LevelCleared = cleared.Panel,
            GameOver = lost.Panel,
            Quality = quality.Panel,
            AddCash = addCash,
            Player = player,
            Camera = camera,
        };
    }
}
