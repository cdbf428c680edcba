/*
 * Paints the menu pictures pixel by pixel with a SpritePainter and keeps each one in a static
 * field. A property paints its sprite on first read through ??= and hands out the same instance
 * afterwards, so scenes share it. Skyline and the Draw methods all work the same way: create a
 * painter, lay shapes from back to front, then call Finish for the sprite. Later shapes cover
 * earlier ones, so the order of the calls is part of the picture. Skyline itself is public and
 * does not cache: each direct call paints a new sprite.
 */
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The pictures of the menus, drawn once in code and shared by every scene that shows them: the city
/// skylines behind the screens and the small icons.
/// </summary>
public static class FrontEndSprites
{
    private static UiSprite? _daySkyline;
    private static UiSprite? _nightSkyline;
    private static UiSprite? _lock;
    private static UiSprite? _coin;
    private static UiSprite? _banknote;
    private static UiSprite? _speaker;
    private static UiSprite? _note;
    private static UiSprite? _scoutDrone;
    private static UiSprite? _heavyDrone;

    public static UiSprite DaySkyline => _daySkyline ??= Skyline("skyline-day", night: false);

    public static UiSprite NightSkyline => _nightSkyline ??= Skyline("skyline-night", night: true);

    public static UiSprite Lock => _lock ??= DrawLock();

    public static UiSprite Coin => _coin ??= DrawCoin();

    public static UiSprite Banknote => _banknote ??= DrawBanknote();

    public static UiSprite Speaker => _speaker ??= DrawSpeaker();

    public static UiSprite Note => _note ??= DrawNote();

    public static UiSprite ScoutDrone => _scoutDrone ??= DrawDrone("drone-scout", FrontEndStyle.Teal, rotors: 4, 0.8f);

    public static UiSprite HeavyDrone => _heavyDrone ??= DrawDrone("drone-heavy", FrontEndStyle.Brick, rotors: 6, 1f);

    /// <summary>A low sun (or the moon) over three rows of towers, their windows lit at night.</summary>
    public static UiSprite Skyline(string name, bool night, int seed = 7, int width = 640, int height = 360)
    {
        var p = new SpritePainter(name, width, height);
        // A fixed seed repeats the same picture on each run. Any draw added, removed or moved
        // below shifts all later ones and so changes the towers.
        var random = new RandomSource(seed);
        var skyTop = night ? UiColor.FromHex(0x0B1535) : UiColor.FromHex(0x4F86C6);
        var skyLow = night ? UiColor.FromHex(0x2B3A67) : UiColor.FromHex(0xF6C177);
        p.VerticalGradient(0, height, skyTop, skyLow);
        if (night)
        {
            // The stars keep to the upper half of the picture. They use up three draws each before
            // the first tower, so day and night skylines differ in their towers even with the same
            // seed.
            for (int i = 0; i < 60; i++) p.Blend(random.Range(0, width), random.Range(0, height / 2), UiColor.White.WithAlpha(random.Range(0.3f, 0.9f)));
            p.FillCircle(width * 0.78f, height * 0.2f, height * 0.07f, UiColor.FromHex(0xF4F1DE));
        }
        else
        {
            // Painted before the towers, so they can hide part of the sun. At the default size it
            // is centred at y 151 with radius 43.
            p.FillCircle(width * 0.72f, height * 0.42f, height * 0.12f, UiColor.FromHex(0xFFE8A3).WithAlpha(0.95f));
        }

        // Index 0 is the farthest row and index 2 the nearest; the colours darken towards the
        // viewer.
        UiColor[] day = [UiColor.FromHex(0x9DB4C0), UiColor.FromHex(0x5C6B73), UiColor.FromHex(0x253237)];
        UiColor[] dark = [UiColor.FromHex(0x1E2A4A), UiColor.FromHex(0x151E38), UiColor.FromHex(0x0D1326)];
        // The street takes the bottom tenth: at height 360 it starts at y 324.
        int street = height - height / 10;
        for (int row = 0; row < 3; row++)
        {
            var body = night ? dark[row] : day[row];
            // Starting up to about 30 pixels left of the edge lets the first tower be cut off by
            // it, so the rows do not all begin flush at x 0.
            int x = -random.Range(0, 30);
            while (x < width)
            {
                int w = random.Range(width / 24, width / 9);
                int h = random.Range(height / 6, height / 2) + row * height / 14;
                // Nearer rows gain height but are also shifted down. With a draw of 60 at height
                // 360, row 0 has its top at 324 - 60 = 264, and row 2 at 324 - (60 + 51) + 24 =
                // 237, so it stands 27 pixels higher.
                int top = street - h + row * height / 30;
                // The painted height is street - top, not h, so that the foot stays on the street
                // line despite the row's shift.
                p.FillRect(x, top, w, street - top, body);
                var window = night ? UiColor.FromHex(0xFFD166).WithAlpha(row == 2 ? 0.9f : 0.6f) : UiColor.White.WithAlpha(0.18f + row * 0.06f);
                // Windows are 4 by 5 pixels on an 8 by 10 grid, and the limits keep them off the
                // tower's edges. A tower 26 wide gets columns at offsets 4, 12 and 20, the last
                // ending 2 pixels short of the side.
                for (int wy = top + 6; wy < street - 8; wy += 10)
                {
                    for (int wx = x + 4; wx < x + w - 5; wx += 8)
                {
                    // A draw under 0.45 leaves the window dark. By day the test stops at night, so
                    // no number is drawn and all windows are painted.
                    if (night && random.Value < 0.45f) continue;
                    p.FillRect(wx, wy, 4, 5, window);
                }
                }

                // The gap keeps x moving forward even when a very small width makes w zero, so the
                // loop ends.
                x += w + random.Range(2, 10);
            }
        }
        p.FillRect(0, street, width, height - street, night ? UiColor.FromHex(0x0A0F1A) : FrontEndStyle.Asphalt);
        // Lane dashes, 24 pixels long with gaps of 24, along the middle of the street.
        for (int x = 8; x < width; x += 48) p.FillRect(x, street + (height - street) / 2 - 1, 24, 3, FrontEndStyle.Sand.WithAlpha(0.8f));
        return p.Finish();
    }

    private static UiSprite DrawLock()
    {
        var p = new SpritePainter("lock", 64, 64);
        p.Arc(32f, 28f, 15f, 6f, -180f, 0f, UiColor.White);
        // Two short legs carry the shackle's ends down to y 30, two pixels into the body that
        // starts at 28, so no gap shows.
        p.FillRect(17, 26, 6, 4, UiColor.White);
        p.FillRect(41, 26, 6, 4, UiColor.White);
        p.RoundedRect(12f, 28f, 40f, 30f, 5f, UiColor.White);
        p.FillCircle(32f, 41f, 4.5f, FrontEndStyle.Asphalt);
        p.FillRect(30, 42, 4, 9, FrontEndStyle.Asphalt);
        return p.Finish();
    }

    private static UiSprite DrawCoin()
    {
        var p = new SpritePainter("coin", 64, 64);
        p.FillCircle(32f, 32f, 29f, UiColor.FromHex(0xC9932E));
        p.FillCircle(32f, 32f, 24f, FrontEndStyle.Sand);
        p.Ring(32f, 32f, 18f, 3f, UiColor.FromHex(0xC9932E));
        p.FillRect(29, 20, 6, 24, UiColor.FromHex(0xC9932E));
        return p.Finish();
    }

    private static UiSprite DrawBanknote()
    {
        var p = new SpritePainter("banknote", 64, 64);
        p.RoundedRect(4f, 16f, 56f, 32f, 4f, FrontEndStyle.Park);
        p.Ring(32f, 32f, 10f, 3f, FrontEndStyle.OffWhite);
        p.FillCircle(12f, 24f, 3f, FrontEndStyle.OffWhite);
        p.FillCircle(52f, 40f, 3f, FrontEndStyle.OffWhite);
        return p.Finish();
    }

    private static UiSprite DrawSpeaker()
    {
        var p = new SpritePainter("speaker", 64, 64);
        p.FillRect(10, 24, 12, 16, UiColor.White);
        // Widens the cone one pixel column at a time around y 32: the first is 16 high from y 24,
        // the last 46 high from y 9.
        for (int i = 0; i < 16; i++) p.FillRect(22 + i, 24 - i, 1, 16 + 2 * i, UiColor.White);
        p.Arc(36f, 32f, 14f, 4f, -50f, 50f, UiColor.White);
        p.Arc(36f, 32f, 24f, 4f, -50f, 50f, UiColor.White);
        return p.Finish();
    }

    private static UiSprite DrawNote()
    {
        var p = new SpritePainter("note", 64, 64);
        p.FillCircle(20f, 48f, 8f, UiColor.White);
        p.FillCircle(46f, 42f, 8f, UiColor.White);
        p.FillRect(25, 12, 4, 36, UiColor.White);
        p.FillRect(51, 8, 4, 34, UiColor.White);
        // The beam runs between the stems' centre lines, 25 + 2 = 27 and 51 + 2 = 53; move a stem
        // and these ends must follow.
        p.Line(27f, 13f, 53f, 9f, 6f, UiColor.White);
        return p.Finish();
    }

    private static UiSprite DrawDrone(string name, UiColor body, int rotors, float scale)
    {
        var p = new SpritePainter(name, 256, 160);
        float cx = 128f, cy = 84f;
        for (int i = 0; i < rotors; i++)
        {
            // The half step keeps the arms off the horizontal axis: four rotors sit at 45, 135,
            // 225 and 315 degrees.
            float angle = MathF.PI * 2f * (i + 0.5f) / rotors;
            // Arms end on an ellipse, wider than high, which makes the drone look tilted. At scale
            // 1 with six rotors the lowest disc reaches 84 + 48 + 22 = 154 of 160 pixels, so a
            // larger scale soon runs off the picture.
            float ax = cx + MathF.Cos(angle) * 86f * scale, ay = cy + MathF.Sin(angle) * 48f * scale;
            p.Line(cx, cy, ax, ay, 7f, FrontEndStyle.Asphalt);
            p.FillCircle(ax, ay, 22f * scale, UiColor.FromHex(0xC0C7CE).WithAlpha(0.55f));
            p.FillCircle(ax, ay, 5f, FrontEndStyle.Asphalt);
        }
        // The body comes after the arms to cover where they meet in the centre.
        p.RoundedRect(cx - 34f * scale, cy - 18f * scale, 68f * scale, 36f * scale, 12f * scale, body);
        p.FillCircle(cx, cy + 14f * scale, 9f * scale, FrontEndStyle.Asphalt);
        p.FillCircle(cx, cy + 14f * scale, 4f * scale, UiColor.FromHex(0x8ECAE6));
        return p.Finish();
    }
}
