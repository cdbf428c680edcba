/*
 * Builds one HUD with a sample of each kind of drawing, renders it in a real window and compares
 * single pixels with colours worked out beforehand. BuildHud sets the layout, Frames ticks and
 * draws, and the test reads the screen back twice: before and after the swatch sprite is refilled.
 * Between the two pictures it also measures that steady frames allocate no managed memory. The
 * sample points depend on the positions in BuildHud and on the window size, so these must change
 * together.
 */
using System.Numerics;
using MissionCity.Desktop.Ui;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using Raylib_cs;
using Image = MissionCity.Engine.UI.Image;

using MissionCity.Desktop.Tests.Support;

namespace MissionCity.Desktop.Tests.Ui;

/// <summary>Draws a small HUD through the painter in a real window and checks the picture.</summary>
[Collection(WindowCollection.Name)]
public class UiPainterWindowTests
{
    /// <summary>
    /// The window is three quarters of the 1280 by 720 layout, so layout units times 0.75 give
    /// pixels. In the layout y grows upwards, in the picture downwards.
    /// </summary>
    private const int Width = 960;
    private const int Height = 540;
    private const string Chinese = "任务目标：抢劫银行";

    private static World BuildHud()
    {
        var world = new World();
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("HUD");   // authored at 1280 by 720, drawn at three quarters

        ui.Panel(canvas, "Backdrop", UiColor.FromHex(0x264653));
        var card = ui.Image(canvas, "Card", UiColor.FromHex(0xF4E9D8), AnchorPreset.TopLeft, new Vector2(40f, -40f), new Vector2(560f, 220f), ui.RoundedSprite);
        ui.Text(card, "Objective", Chinese + "\nRob the bank before 12:00 — 奖励 $2000", 34, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-40f, -40f),
            TextAlignment.MiddleLeft, UiColor.FromHex(0x1D3557));
        ui.Button(canvas, "StartButton", "开始游戏 Start", AnchorPreset.BottomCenter, new Vector2(0f, 60f), new Vector2(360f, 96f), fontSize: 40);

        var dial = ui.Image(canvas, "Dial", UiColor.FromHex(0xE9C46A), AnchorPreset.TopRight, new Vector2(-60f, -60f), new Vector2(220f, 220f), ui.CircleSprite);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        // 0.65 of a turn is 234 degrees, clockwise from the top. The samples below lie on both
        // sides of that edge.
        dial.FillAmount = 0.65f;
        ui.Text(dial, "Percent", "65%", 48, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, color: UiColor.White).Shadow = true;

        var tilted = ui.Text(canvas, "Tilted", "暂停 Pause", 36, AnchorPreset.MiddleLeft, new Vector2(80f, -40f), new Vector2(260f, 60f), color: UiColor.White);
        tilted.GetComponent<RectTransform>()!.Rotation = 12f;
        var bar = ui.Image(canvas, "Health", UiColor.FromHex(0xE76F51), AnchorPreset.MiddleRight, new Vector2(-60f, -20f), new Vector2(400f, 36f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;

        var window = ui.Image(canvas, "MiniMap", UiColor.FromHex(0x1B2A30), AnchorPreset.BottomLeft, new Vector2(40f, 40f), new Vector2(240f, 160f));
        // The picture added next is 400 units wide and centred 200 to the right, so it reaches
        // well beyond this window and only the mask cuts it off.
        window.Owner.AddComponent<Mask>();
        ui.Image(window, "MapPicture", UiColor.FromHex(0x6AB04C), AnchorPreset.Center, new Vector2(200f, 0f), new Vector2(400f, 400f));

        var faded = ui.Panel(canvas, "Faded", UiColor.White, AnchorPreset.MiddleRight, new Vector2(-60f, 60f), new Vector2(400f, 60f));
        // The opacity is set on the group, not on the panel's colour, so the faded sample tests
        // that group alpha reaches the drawing.
        ui.Group(faded).Alpha = 0.5f;

        var swatch = world.CreateObject("Swatch", canvas.Transform);
        swatch.AddComponent<RectTransform>().Place(AnchorPreset.BottomRight, new Vector2(-40f, 40f), new Vector2(80f, 80f));
        var sprite = new UiSprite("swatch", 4, 4);
        sprite.Fill(UiColor.Red);
        swatch.AddComponent<RawImage>().Texture = sprite;

        // Has no canvas above it: its text is drawn through OnGui, so the same frames cover that
        // path too.
        world.CreateObject("FPS").AddComponent<FrameLabel>();
        return world;
    }

    /// <summary>
    /// Leaves the last frame on the screen, where LoadImageFromScreen reads it.
    /// </summary>
    private static void Frames(World world, UiPainter painter, int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            world.Tick(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            painter.Draw(world);
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Allows 3 steps per channel for rounding in blending and scaling; alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3,
            $"{what}: expected {expected}, got {actual}");

    private sealed class FrameLabel : Behaviour
    {
        /// <summary>
        /// Made once and kept, since a new style in each OnGui call would break the check that
        /// steady frames allocate nothing.
        /// </summary>
        private readonly GuiStyle _style = new() { FontSize = 20, TextColor = UiColor.Yellow };

        protected override void OnGui() => World.Gui.Label(new UiRect(8f, 8f, 400f, 24f), "16.7 ms (60 fps) 帧率", _style);
    }

    [DisplayFact]
    public void The_painter_draws_panels_buttons_fills_and_chinese_text()
    {
        var world = BuildHud();
        string shot = Path.Combine(AppContext.BaseDirectory, "ui-smoke.png");
        var log = new List<string>();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "MissionCity UI smoke test");
        try
        {
            // Declared inside the try block, so the painter and then the fonts are disposed before
            // the finally block closes the window whose graphics context they use.
            using var fonts = FontLibrary.Load(log.Add);
            using var painter = new UiPainter(fonts);
            // The loader's messages are collected so that a fallback to another font fails with
            // its reason.
            Assert.True(fonts.UsesBundledFont, string.Join("\n", log));
            // Going char by char is enough because these strings hold no surrogate pairs.
            foreach (char c in Chinese + "开始游戏暂停帧率奖励") Assert.True(fonts.HasGlyph(c), $"no glyph for {c}");

            Frames(world, painter, 3);
            var first = Raylib.LoadImageFromScreen();
            // The swatch is 60 pixels square with its centre at 900, 480. Its red is read now
            // because the sprite is refilled before the main picture.
            var swatchBefore = Raylib.GetImageColor(first, 900, 480);
            Raylib.UnloadImage(first);
            var sprite = (UiSprite)world.FindByName("Swatch")!.GetComponent<RawImage>()!.Texture!;
            sprite.Fill(UiColor.FromHex(0x3A86FF));   // a new version: the painter uploads it again
            // This frame takes up the changed sprite before the count starts, so the upload is not
            // measured as part of a steady frame.
            Frames(world, painter, 1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(world, painter, 5);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);   // steady frames allocate nothing

            var image = Raylib.LoadImageFromScreen();
            try
            {
                Raylib.ExportImage(image, shot);
                // The backdrop fills the screen, the button sits bottom centre in its teal.
                var backdrop = new Color(0x26, 0x46, 0x53, 255);
                // At x 20 the point is left of the card, the map window and the tilted text, so
                // only the backdrop is there.
                Near(backdrop, Raylib.GetImageColor(image, 20, Height / 2), "backdrop");
                // The button covers x 345 to 615 and y 423 to 495. This point is inside it but
                // left of the centred label.
                var buttonPixel = Raylib.GetImageColor(image, Width / 2 - 120, Height - 50);
                Assert.True(buttonPixel.G > 130 && buttonPixel.R < 80, $"button colour {buttonPixel}");
                // Dark ink inside the light card: the objective text drew.
                Assert.True(CountDark(image, 50, 50, 440, 150) > 400, "no text on the card");
                // The dial is filled clockwise from twelve o'clock to about eight.
                Near(backdrop, Raylib.GetImageColor(image, 780, 70), "dial, top left");
                Near(new Color(0xE9, 0xC4, 0x6A, 255), Raylib.GetImageColor(image, 880, 70), "dial, top right");
                // The dial's centre is near 832, 127. This point lies at about 214 degrees
                // clockwise from the top, just inside the filled 234.
                Near(new Color(0xE9, 0xC4, 0x6A, 255), Raylib.GetImageColor(image, 790, 190), "dial, bottom left");
                // About 253 degrees, just past the end of the fill, so the backdrop shows.
                Near(backdrop, Raylib.GetImageColor(image, 760, 150), "dial, left");
                // The map picture shows only inside its masked window.
                Near(new Color(0x6A, 0xB0, 0x4C, 255), Raylib.GetImageColor(image, 180, 450), "map inside the window");
                // The picture spans x 120 to 420 and the window x 30 to 210, so without the mask
                // this point would be green.
                Near(backdrop, Raylib.GetImageColor(image, 300, 450), "map outside the window");
                // A white panel at half opacity over the backdrop.
                Near(new Color(147, 163, 169, 255), Raylib.GetImageColor(image, 700, 225), "faded panel");
                Near(new Color(255, 0, 0, 255), swatchBefore, "sprite, first upload");
                Near(new Color(0x3A, 0x86, 0xFF, 255), Raylib.GetImageColor(image, 900, 480), "sprite, after a change");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.True(File.Exists(shot));
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// Counts samples whose three channels add up to less than 300, at every second pixel both
    /// ways, so the count is about a quarter of the dark pixels.
    /// </summary>
    private static int CountDark(Raylib_cs.Image image, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y += 2)
        {
            for (int x = x0; x < x0 + w; x += 2)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R + c.G + c.B < 300) n++;
        }
        }

        return n;
    }
}
