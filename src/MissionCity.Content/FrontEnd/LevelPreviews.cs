/*
 * Paints a small street scene for each level and keeps it as a sprite. For is the cached way in:
 * it looks up the entry's theme in LevelRegistry and calls Draw on first use, while Draw itself
 * paints anew on each call. Draw works from back to front, with sky, buildings, road, badge and
 * icon, so each layer covers the ones before it. The theme picks the sky, the night look, the
 * badge colour and the icon, and the entry number seeds the skyline.
 */
using MissionCity.Content.Levels;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The level list's preview pictures, drawn in code: the level's street at its time of day with a badge that
/// says what the mission is about. Cheaper than rendering each level, and ready before any level is built.
/// </summary>
public static class LevelPreviews
{
    public const int Width = 320;
    public const int Height = 180;

    private static UiSprite?[]? _cache;

    /// <summary>The preview of level-list entry <paramref name="entry"/>, drawn on first use.</summary>
    public static UiSprite For(int entry)
    {
        // The cache gets one slot per registered level, so the entry must lie between 0 and
        // LevelRegistry.Count - 1; anything else throws.
        _cache ??= new UiSprite?[LevelRegistry.Count];
        return _cache[entry] ??= Draw(entry, LevelRegistry.At(entry).Theme);
    }

    public static UiSprite Draw(int entry, LevelTheme theme)
    {
        var p = new SpritePainter("preview-" + entry, Width, Height);
        // The seed depends on the entry alone, which gives each level its own repeatable skyline.
        // Adding, removing or reordering random calls below changes the buildings that follow.
        var random = new RandomSource(100 + entry);
        var (skyTop, skyLow) = Sky(theme);
        p.VerticalGradient(0, Height, skyTop, skyLow);
        // These are the same three themes as the first arm of Sky. Change both together, or lit
        // windows will appear under a daytime sky.
        bool night = theme is LevelTheme.Boss or LevelTheme.ShootOut or LevelTheme.Tail;
        int street = Height - 46;
        // Starting a little left of the picture lets the edge cut through the first building, so
        // the row doesn't visibly begin there.
        int x = -random.Range(0, 20);
        while (x < Width)
        {
            int w = random.Range(22, 54), h = random.Range(40, 110);
            var body = night ? UiColor.FromHex(0x1B2340) : Facade(random);
            p.FillRect(x, street - h, w, h, body);
            var window = night ? UiColor.FromHex(0xFFD166).WithAlpha(0.8f) : UiColor.White.WithAlpha(0.35f);
            // Windows sit on a grid of 7 by 9 pixels, kept clear of the walls. The smallest
            // building, 22 wide and 40 high, gets 2 columns of 4 rows.
            for (int wy = street - h + 6; wy < street - 6; wy += 9)
            {
                for (int wx = x + 4; wx < x + w - 4; wx += 7)
            {
                // Leaves about half the windows dark at night. By day the test stops at the first
                // condition, so no random value is used up.
                if (night && random.Value < 0.5f) continue;
                p.FillRect(wx, wy, 3, 4, window);
            }
            }

            // The step is always wider than the building, which leaves a sliver of sky between
            // neighbours and brings the loop to its end.
            x += w + random.Range(1, 6);
        }
        p.FillRect(0, street, Width, Height - street, FrontEndStyle.Asphalt);
        for (int lx = 6; lx < Width; lx += 34) p.FillRect(lx, street + 22, 18, 3, FrontEndStyle.Sand);
        p.FillRect(0, street, Width, 4, UiColor.FromHex(0x8D99AE));

        // The shadow must come before the badge: it is 2 pixels larger and sits 2 pixels right and
        // down, so only its rim stays visible.
        p.FillCircle(Width - 62f, 58f, 44f, UiColor.Black.WithAlpha(0.35f));
        p.FillCircle(Width - 64f, 56f, 42f, Badge(theme));
        Icon(p, theme, Width - 64f, 56f);
        return p.Finish();
    }

    private static (UiColor Top, UiColor Low) Sky(LevelTheme theme) => theme switch
    {
        LevelTheme.Boss or LevelTheme.ShootOut or LevelTheme.Tail => (UiColor.FromHex(0x0B1535), UiColor.FromHex(0x3D3B6E)),
        LevelTheme.Police or LevelTheme.Bank or LevelTheme.Tycoon or LevelTheme.Date => (UiColor.FromHex(0x5B4B8A), UiColor.FromHex(0xF28F3B)),
        _ => (UiColor.FromHex(0x4F86C6), UiColor.FromHex(0xCFE8EF)),
    };

    private static UiColor Facade(RandomSource random) => random.Range(0, 4) switch
    {
        0 => UiColor.FromHex(0xD8C3A5),
        1 => UiColor.FromHex(0xB5654A),
        2 => UiColor.FromHex(0x5E8C83),
        _ => UiColor.FromHex(0xE8E1D5),
    };

    /// <summary>
    /// Themes not named here, such as Drive, Shop and Tail, get the teal badge. A new theme does
    /// too until it is given an arm.
    /// </summary>
    private static UiColor Badge(LevelTheme theme) => theme switch
    {
        LevelTheme.Police or LevelTheme.Chase or LevelTheme.Interception => FrontEndStyle.Brick,
        LevelTheme.Bank or LevelTheme.Tycoon or LevelTheme.Deal => UiColor.FromHex(0xC9932E),
        LevelTheme.Date => UiColor.FromHex(0xE56B9F),
        LevelTheme.Boss or LevelTheme.ShootOut => UiColor.FromHex(0x6D597A),
        _ => FrontEndStyle.Teal,
    };

    /// <summary>
    /// Draws the sign around the badge's centre, with Y growing downwards. The badge has a radius
    /// of 42, so offsets should stay within that. A theme without a case leaves the badge empty.
    /// </summary>
    private static void Icon(SpritePainter p, LevelTheme theme, float cx, float cy)
    {
        var ink = FrontEndStyle.OffWhite;
        switch (theme)
        {
            case LevelTheme.Drive:
                Car(p, cx, cy + 4f, 1f, ink);
                break;
            case LevelTheme.Shop:
                p.FillRect((int)cx - 24, (int)cy - 6, 48, 28, ink);
                p.FillTriangle(cx - 30f, cy - 6f, cx + 30f, cy - 6f, cx, cy - 26f, ink);
                Pistol(p, cx - 12f, cy + 2f, 0.55f, FrontEndStyle.Asphalt);
                break;
            case LevelTheme.Target:
            case LevelTheme.ShootOut:
                p.Ring(cx, cy, 24f, 4f, ink);
                p.Ring(cx, cy, 10f, 3f, ink);
                p.Line(cx - 32f, cy, cx + 32f, cy, 3f, ink);
                p.Line(cx, cy - 32f, cx, cy + 32f, 3f, ink);
                break;
            case LevelTheme.Pistol:
                // Pistol takes a top left corner, not a centre, so the 44 pixel width is offset by
                // 22 to centre it.
                Pistol(p, cx - 22f, cy - 12f, 1f, ink);
                break;
            case LevelTheme.Chase:
            case LevelTheme.Tail:
                Car(p, cx - 12f, cy + 12f, 0.6f, ink);
                Car(p, cx + 14f, cy - 8f, 0.6f, FrontEndStyle.Sand);
                for (int i = 0; i < 3; i++) p.Line(cx - 36f, cy - 10f + i * 8f, cx - 26f, cy - 10f + i * 8f, 2f, ink);
                break;
            case LevelTheme.Police:
                Car(p, cx, cy + 8f, 1f, ink);
                p.FillRect((int)cx - 10, (int)cy - 14, 10, 6, UiColor.FromHex(0xE63946));
                p.FillRect((int)cx, (int)cy - 14, 10, 6, UiColor.FromHex(0x3A86FF));
                break;
            case LevelTheme.Barrels:
                for (int i = -1; i <= 1; i++)
                {
                    p.RoundedRect(cx + i * 18f - 7f, cy - 2f, 14f, 22f, 3f, ink);
                    p.FillRect((int)(cx + i * 18f - 7f), (int)cy + 6, 14, 2, FrontEndStyle.Brick);
                }
                p.FillCircle(cx, cy - 14f, 10f, UiColor.FromHex(0xF4A261));
                p.FillCircle(cx, cy - 12f, 5f, UiColor.FromHex(0xFFE8A3));
                break;
            case LevelTheme.Bank:
                p.FillTriangle(cx - 28f, cy - 12f, cx + 28f, cy - 12f, cx, cy - 28f, ink);
                for (int i = -2; i <= 2; i++) p.FillRect((int)(cx + i * 11f) - 3, (int)cy - 10, 6, 26, ink);
                p.FillRect((int)cx - 28, (int)cy + 16, 56, 5, ink);
                break;
            case LevelTheme.Boss:
                p.FillRect((int)cx - 22, (int)cy, 44, 14, ink);
                p.FillTriangle(cx - 22f, cy, cx - 10f, cy, cx - 22f, cy - 20f, ink);
                p.FillTriangle(cx - 8f, cy, cx + 8f, cy, cx, cy - 24f, ink);
                p.FillTriangle(cx + 10f, cy, cx + 22f, cy, cx + 22f, cy - 20f, ink);
                break;
            case LevelTheme.Date:
                p.FillCircle(cx - 10f, cy - 6f, 12f, ink);
                p.FillCircle(cx + 10f, cy - 6f, 12f, ink);
                p.FillTriangle(cx - 22f, cy - 2f, cx + 22f, cy - 2f, cx, cy + 22f, ink);
                break;
            case LevelTheme.Deal:
                p.RoundedRect(cx - 24f, cy - 10f, 48f, 30f, 4f, ink);
                p.Arc(cx, cy - 10f, 9f, 4f, -180f, 0f, ink);
                p.FillRect((int)cx - 24, (int)cy + 2, 48, 3, UiColor.FromHex(0xC9932E));
                break;
            case LevelTheme.Tycoon:
                for (int i = 0; i < 4; i++) p.RoundedRect(cx - 18f, cy + 12f - i * 8f, 36f, 8f, 4f, i % 2 == 0 ? ink : FrontEndStyle.Sand);
                break;
            case LevelTheme.Interception:
                // Remainder and quotient by 2 lay the four cars out as two rows of two: i = 3
                // gives column 1, row 1, at cx + 18 and cy + 12.
                for (int i = 0; i < 4; i++) Car(p, cx - 18f + (i % 2) * 36f, cy - 10f + (i / 2) * 22f, 0.42f, ink);
                p.Line(cx - 26f, cy - 22f, cx + 26f, cy + 22f, 4f, FrontEndStyle.Asphalt);
                break;
        }
    }

    /// <summary>
    /// The point given is the middle of the lower body, not of the whole car. At scale 1 the car is
    /// 60 wide and reaches 20 above that point and 16 below, which is why callers shift cy down.
    /// The wheels stay asphalt whatever the colour.
    /// </summary>
    private static void Car(SpritePainter p, float cx, float cy, float s, UiColor color)
    {
        p.RoundedRect(cx - 30f * s, cy - 8f * s, 60f * s, 16f * s, 5f * s, color);
        p.RoundedRect(cx - 16f * s, cy - 20f * s, 32f * s, 14f * s, 5f * s, color);
        p.FillCircle(cx - 17f * s, cy + 9f * s, 7f * s, FrontEndStyle.Asphalt);
        p.FillCircle(cx + 17f * s, cy + 9f * s, 7f * s, FrontEndStyle.Asphalt);
    }

    private static void Pistol(SpritePainter p, float x, float y, float s, UiColor color)
    {
        p.RoundedRect(x, y, 44f * s, 12f * s, 3f * s, color);
        p.FillTriangle(x + 6f * s, y + 10f * s, x + 18f * s, y + 10f * s, x + 4f * s, y + 34f * s, color);
        // The casts drop fractions, so the added pixel keeps the grip's foot from shrinking: at
        // scale 0.55 its side of 5.5 becomes 6 rather than 5.
        p.FillRect((int)(x + 4f * s), (int)(y + 24f * s), (int)(10f * s) + 1, (int)(10f * s) + 1, color);
    }
}
