/*
 * Walks one world through the login, play, pause, cleared and game-over states in a real window,
 * then through the host's own overlays. For each state the local Shot lets the picture settle,
 * saves it and reads one pixel back to see that the expected card is there. Adverts stand in front
 * of several panels, so the script waits out their lock and closes them before the next shot. The
 * pictures stay in the output folder, while the data directory is deleted at the end.
 */
using MissionCity.Content.Scenes;
using MissionCity.Desktop.Host;
using MissionCity.Desktop.Tests.Support;
using MissionCity.Desktop.Ui;
using MissionCity.Desktop.Window;
using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using Raylib_cs;

namespace MissionCity.Desktop.Tests.Host;

/// <summary>Draws each session panel and host overlay over a level in the game's window, saves it for a look, and checks it shows.</summary>
public sealed class SessionScreensWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void Every_session_panel_and_host_overlay_draws_its_card_over_the_game()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "session-screens");
        Directory.CreateDirectory(dir);
        var data = Directory.CreateTempSubdirectory("mc-screens-").FullName;
        var world = new World(GameContent.CreateBuildList(), seed: 3);
        // The sample points below are window pixels, so the world's screen must have the window's
        // size for the panels to land on them.
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        GameContent.Install(world, new AutomationHooks());
        var host = new DesktopHostActivity(world, DesktopHostState.Open(data, null));
        GameRuntime.Host = host;

        var window = new DesktopWindow(new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFps = 0, Resizable = false });
        try
        {
            // Scoped to the try block, so the painter is released before the finally block
            // disposes the window it draws in.
            using var painter = new UiPainter();
            window.DrawOverlay = painter.Draw;
            var frame = new WindowFrame(window, pollDevices: false);
            void Frames(int count)
            {
                for (int i = 0; i < count; i++) world.Tick(GameDriver.DefaultFrameSeconds, frame);
            }
            var shots = new List<string>();
            // x and y must fall on plain card, away from text and buttons, because only that one
            // pixel decides the result.
            void Shot(string name, int x, int y, bool card = true)
            {
                Frames(30);
                string path = Path.Combine(dir, name + ".png");
                Assert.True(window.SaveScreenshot(path), $"{name}: no screenshot");
                shots.Add(path);
                // Raylib holds the image in native memory, so it is unloaded even when the colour
                // check fails.
                var image = Raylib.LoadImage(path);
                try
                {
                    // For example, (240, 235, 220) passes as a card and (210, 80, 60) as the
                    // button; green from 140 to 190 passes as neither, and blue is not checked.
                    var pixel = Raylib.GetImageColor(image, x, y);
                    // The panels' light card, or on the HUD the brick-red add-cash button.
                    bool seen = card ? pixel.R > 200 && pixel.G > 190 : pixel.R > 200 && pixel.G < 140;
                    Assert.True(seen, $"{name}: expected {(card ? "the light card" : "the add-cash button")} at {x},{y}, got {pixel}");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }

            world.Scenes.LoadNow(1);
            world.Prefs.SetInt("denglu", 1);
            Shot("login", Width / 2 - 240, Height / 2 + 40);

            world.Scenes.LoadNow(4);
            world.Prefs.SetInt("Cash", 2350);
            // The briefing's interstitial comes first; it closes after its three seconds.
            Frames(200);
            host.Overlay.Close();
            Shot("hud", 942, 50, card: false);
            world.FindFirst<GameManager>()!.gamepause();
            // An advert opened by the pause is still locked at this point, so it is the Close
            // after the next 200 frames that uncovers the pause panel.
            host.Overlay.Close();
            Frames(200);
            host.Overlay.Close();
            Shot("pause", Width / 2 - 240, Height / 2);
            world.FindFirst<gamplaymanager>()!.OtherMenuopen(world.FindByName("QualityPanel")!.GetComponent<Kits.Menu.MenuPanel>());
            Shot("quality", Width / 2 - 240, Height / 2);

            world.Scenes.LoadNow(4);
            Frames(2);
            // Setting the flag stands in for playing the level; the advert comes up first and is
            // pictured before the cleared card beneath it.
            GameManager.LevelCleared = true;
            Shot("interstitial", Width / 2 - 320, Height / 2);
            Frames(200);
            host.Overlay.Close();
            Shot("cleared", Width / 2 - 240, Height / 2);

            world.Scenes.LoadNow(4);
            Frames(2);
            GameManager.GameOver = true;
            Frames(200);
            host.Overlay.Close();
            Shot("gameover", Width / 2 - 240, Height / 2);

            // The last three overlays are requested in turn with no Close between them.
            AdController.instance.GameVideoSimple();
            Shot("rewarded", Width / 2 - 320, Height / 2);
            AdController.instance.YinSi();
            Shot("privacy", Width / 2 - 320, Height / 2);
            AdController.instance.ZhuXiao();
            Shot("delete-account", Width / 2 - 320, Height / 2);
            host.Overlay.Close();
            // Counts the Shot calls above, so adding or removing one means changing this number.
            Assert.Equal(10, shots.Count);
        }
        finally
        {
            window.Dispose();
            Directory.Delete(data, recursive: true);
            // The flags are process-wide, as in the game; later runs in this process must not inherit the loss.
            GameManager.GameOver = GameManager.LevelCleared = GameManager.GamePaused = false;
        }
        Assert.Equal(0, world.ErrorCount);
    }
}
