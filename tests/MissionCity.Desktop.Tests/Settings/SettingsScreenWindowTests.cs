/*
 * Plays the settings screen in a real window and judges it by its pixels. A world is opened on a
 * damaged settings file, a local function ticks and draws frames, and Shoot saves the last frame
 * and samples its colours. The loop goes through the pages for each language, then drives the
 * binding list into its listening prompt and into a key clash. The same screen, world and data
 * folder serve both languages, so each pass has to leave the bindings as it found them.
 */
using MissionCity.Content.Settings;
using MissionCity.Desktop.Tests.Support;
using MissionCity.Desktop.Ui;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Settings;
using MissionCity.Engine.Text;
using MissionCity.Game.Controls;
using MissionCity.Game.Settings;
using Raylib_cs;

namespace MissionCity.Desktop.Tests.Settings;

/// <summary>
/// Draws every page of the settings screen in a real window, in both languages, with the damaged-file banner,
/// and the rebinding prompts and the start-up notice, and keeps the pictures (settings-pages/ beside the tests).
/// </summary>
[Collection(WindowCollection.Name)]
public class SettingsScreenWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void Every_page_and_prompt_draws_in_both_languages()
    {
        string data = Path.Combine(Path.GetTempPath(), "mc-settings-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Written before the store is opened, so that opening it meets text it cannot parse; this
        // is what gives Shoot a red notice to look for.
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), "{ damaged");
        var world = new World();
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        world.Settings.Use(SettingsStore.Open(data, null));
        SettingsScreenLayout.Install(world);
        string folder = Path.Combine(AppContext.BaseDirectory, "settings-pages");
        Directory.CreateDirectory(folder);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "MissionCity settings screen");
        try
        {
            using var painter = new UiPainter();
            // Each frame ticks the world before drawing it, and the last one stays on the screen
            // for Shoot to read back.
            void Frames(int count)
            {
                for (int frame = 0; frame < count; frame++)
                {
                    world.Tick(1f / 60f);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(new Color(60, 90, 70, 255));
                    painter.Draw(world);
                    Raylib.EndDrawing();
                }
            }

            Frames(2);
            Shoot(Path.Combine(folder, "zh-start-notice.png"), expectWindow: false);

            var screen = SettingsScreen.Open(world);
            foreach (var language in new[] { TextCatalog.Chinese, TextCatalog.English })
            {
                world.Settings.Current.Language = language;
                world.Settings.Save();
                foreach (var page in screen.Pages)
                {
                    screen.ShowPage(page.Id);
                    // Twelve frames are 0.2 seconds of world time, which lets the page settle
                    // before its picture is taken.
                    Frames(12);
                    Shoot(Path.Combine(folder, $"{language}-{page.Id}.png"), expectWindow: true);
                }

                screen.ShowPage("bindings");
                var list = screen.Bindings!;
                list.ShowPage(0);
                // The row is found by action id, so the test does not depend on the order of the
                // list.
                int run = IndexOf(list, ActionIds.Run);
                list.Listen(run, BindingSlot.Primary);
                Frames(3);
                // No notice is expected because the prompt dims it, and the colour sample moves to
                // a point inside the prompt's box.
                Shoot(Path.Combine(folder, $"{language}-bindings-listening.png"), expectWindow: true, expectNotice: false, windowX: 340, windowY: 470);   // the rest dims under the prompt
                // C is held for one frame, which the listening row takes as its new key. Run and
                // crouch then share it, and that is the conflict asserted below.
                world.Input.SetKey(Key.C, true);   // crouch's key
                Frames(1);
                world.Input.SetKey(Key.C, false);
                Frames(3);
                Assert.True(list.HasConflicts);
                Shoot(Path.Combine(folder, $"{language}-bindings-clash.png"), expectWindow: true);
                // Clears the clash and the new key, so the pass in the next language starts from
                // the default bindings.
                list.Editor.SwapConflicts();
                list.ResetAll();
            }
        }
        finally
        {
            Raylib.CloseWindow();
            // The language is static and the loop leaves it changed, so it is set back even when
            // an assertion fails.
            TextCatalog.Language = TextCatalog.Chinese;
            Directory.Delete(data, recursive: true);
        }
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// Throws with the action id when there is no such row, so the failure names the action rather
    /// than showing up as a bad index.
    /// </summary>
    private static int IndexOf(BindingList list, string actionId)
    {
        for (int i = 0; i < list.Entries.Count; i++)
        {
            if (list.Entries[i].Action.Id == actionId) return i;
        }
        throw new InvalidOperationException(actionId);
    }

    private static void Shoot(string file, bool expectWindow, bool expectNotice = true, int windowX = 1172, int windowY = 400)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Saved before the assertions, so a failed check still leaves its picture to look at.
            Raylib.ExportImage(image, file);
            if (expectWindow)
            {
                // The window panel (or the prompt's box) is drawn, and light text is written on it.
                var window = Raylib.GetImageColor(image, windowX, windowY);
                // Red may be 25 to 33 and blue 50 to 58; green is not compared.
                Assert.True(Math.Abs(window.R - 0x1D) <= 4 && Math.Abs(window.B - 0x36) <= 4, $"{file}: window colour {window}");
                Assert.True(CountLight(image, 110, 240, 1060, 440) > 40, $"{file}: no text on the page");
            }
            // The damaged-file notice shows, in its red, on the banner or the toast.
            if (expectNotice) Assert.True(CountNear(image, new Color(0x9B, 0x22, 0x26, 255)) > 500, $"{file}: no notice");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Looks at every second pixel both ways, so a 1060 by 440 area gives 530 by 220 samples, and
    /// the caller's threshold counts samples, not pixels.
    /// </summary>
    private static int CountLight(Raylib_cs.Image image, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y += 2)
        {
            for (int x = x0; x < x0 + w; x += 2)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R + c.G + c.B > 400) n++;
        }
        }

        return n;
    }

    /// <summary>
    /// Covers the whole screen at every second pixel, so 500 matches stand for about 2000 pixels.
    /// Each channel may be off by 6.
    /// </summary>
    private static int CountNear(Raylib_cs.Image image, Color wanted)
    {
        int n = 0;
        for (int y = 0; y < Height; y += 2)
        {
            for (int x = 0; x < Width; x += 2)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (Math.Abs(c.R - wanted.R) <= 6 && Math.Abs(c.G - wanted.G) <= 6 && Math.Abs(c.B - wanted.B) <= 6) n++;
        }
        }

        return n;
    }
}
