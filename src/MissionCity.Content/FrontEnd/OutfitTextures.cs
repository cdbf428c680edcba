/*
 * Generates the small pixel textures for the four garments and the matching UI sprites for the
 * choice buttons. Each garment's array is built on first read and then kept, so callers get the
 * same texture objects every time. The pattern methods share one path: New makes an empty texture,
 * a loop picks a colour per pixel from a formula in x and y, and Done applies it. Nothing is
 * random, so the same pictures come out on every run.
 */
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The clothing textures, by the index the outfit keys store: four each of hair ("hair"), tops ("ShangYi"),
/// trousers ("KuZi") and shoes ("XieZi"). Made once in code and shared, like any texture asset.
/// </summary>
public static class OutfitTextures
{
    public const int Size = 32;
    /// <summary>
    /// Must equal the length of each of the four arrays below: the outfit screen indexes them up to
    /// this count. Position matters too, as the saved keys store it.
    /// </summary>
    public const int ChoicesPerGarment = 4;

    private static Texture2D[]? _hair;
    private static Texture2D[]? _tops;
    private static Texture2D[]? _trousers;
    private static Texture2D[]? _shoes;

    public static Texture2D[] Hair => _hair ??=
    [
        Strands("hair-black", "#1E1B18", "#3A332C"),
        Strands("hair-brown", "#5B3A1E", "#7A5230"),
        Strands("hair-blond", "#D9B36C", "#F0D59A"),
        Strands("hair-red", "#A23B1F", "#C75B33"),
    ];

    public static Texture2D[] Tops => _tops ??=
    [
        Plain("top-white-tee", "#ECEBE4", "#D6D4CA"),
        Stripes("top-red-hoodie", "#C8553D", "#A8432E", 8),
        Checks("top-blue-plaid", "#2B4C7E", "#567EBB"),
        Plain("top-black-leather", "#1F1F24", "#3A3A44"),
    ];

    public static Texture2D[] Trousers => _trousers ??=
    [
        Plain("trousers-jeans", "#3D5A80", "#2F4766"),
        Plain("trousers-khaki", "#B59F73", "#9C875E"),
        Plain("trousers-black", "#26262B", "#1A1A1E"),
        Camouflage("trousers-camo", "#5B6B3A", "#3E4A27", "#8A8055"),
    ];

    public static Texture2D[] Shoes => _shoes ??=
    [
        Stripes("shoes-white", "#F2F2F2", "#D0D0D0", 12),
        Plain("shoes-brown-boots", "#6B4226", "#4E2F1A"),
        Plain("shoes-black", "#151515", "#2C2C2C"),
        Stripes("shoes-red", "#D62828", "#F2F2F2", 10),
    ];

    /// <summary>Skin for the face and hands; not an outfit choice.</summary>
    public static readonly Color SkinTone = Color.FromHex("#E0AC7E");

    /// <summary>
    /// Keyed by the texture object itself, which works because the garment arrays are created once
    /// and kept.
    /// </summary>
    private static readonly Dictionary<Texture2D, UiSprite> Swatches = new(ReferenceEqualityComparer.Instance);

    /// <summary>A UI copy of a clothing texture, for the choice buttons; made once per texture.</summary>
    public static UiSprite Swatch(Texture2D texture)
    {
        if (Swatches.TryGetValue(texture, out var sprite)) return sprite;
        sprite = new UiSprite("swatch-" + texture.Name, texture.Width, texture.Height) { Smooth = false };
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
        {
            var c = texture.GetPixel(x, y);
            sprite.SetPixel(x, y, UiColor.FromBytes(c.R, c.G, c.B, c.A));
        }
        }

        sprite.MarkChanged();
        // The sprite is a copy of the pixels at this moment; later changes to the texture would
        // not reach a cached swatch.
        Swatches[texture] = sprite;
        return sprite;
    }

    private static Texture2D Plain(string name, string main, string shade)
    {
        var t = New(name);
        var a = Color.FromHex(main).ToColor32();
        var b = Color.FromHex(shade).ToColor32();
        // Grain is spread over 0 to 1, so the threshold gives roughly 18 in 100 pixels the shade
        // colour.
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) t.SetPixel(x, y, Grain(x, y) < 0.18f ? b : a);
        return Done(t);
    }

    private static Texture2D Strands(string name, string main, string light)
    {
        var t = New(name);
        var a = Color.FromHex(main).ToColor32();
        var b = Color.FromHex(light).ToColor32();
        // Every fifth column is light, and the integer division shifts the pattern one pixel left
        // every four rows: x = 0, 5, 10 in row 0, but x = 4, 9, 14 in row 4.
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) t.SetPixel(x, y, (x + (y / 4)) % 5 == 0 ? b : a);
        return Done(t);
    }

    private static Texture2D Stripes(string name, string main, string stripe, int period)
    {
        var t = New(name);
        var a = Color.FromHex(main).ToColor32();
        var b = Color.FromHex(stripe).ToColor32();
        // Stripes are two rows thick. With a period of 8 they fall on rows 0, 1, 8, 9 and so on.
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) t.SetPixel(x, y, y % period < 2 ? b : a);
        return Done(t);
    }

    private static Texture2D Checks(string name, string main, string line)
    {
        var t = New(name);
        var a = Color.FromHex(main).ToColor32();
        var b = Color.FromHex(line).ToColor32();
        // Two-pixel lines every 8 pixels both ways; 32 is a multiple of 8, so the checks continue
        // evenly when the texture repeats.
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) t.SetPixel(x, y, x % 8 < 2 || y % 8 < 2 ? b : a);
        return Done(t);
    }

    private static Texture2D Camouflage(string name, string a, string b, string c)
    {
        var t = New(name);
        Color32[] colors = [Color.FromHex(a).ToColor32(), Color.FromHex(b).ToColor32(), Color.FromHex(c).ToColor32()];
        // Blobs can return exactly 1, and a factor of 3 would then give index 3, past the end.
        // With 2.999 the top value gives 2, and 0.5 gives 1.
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) t.SetPixel(x, y, colors[(int)(Blobs(x, y) * 2.999f)]);
        return Done(t);
    }

    private static Texture2D New(string name) => new(Size, Size, name) { Filter = TextureFilter.Point };

    private static Texture2D Done(Texture2D texture)
    {
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A hash of the position, so a pixel gets the same value each time. The products are meant to
    /// wrap around on overflow, so this needs unchecked arithmetic. The low 16 bits are scaled to 0
    /// to 1.
    /// </summary>
    private static float Grain(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// The two waves add at most 0.25 each to 0.5, so the sum already lies in 0 to 1 and the clamp
    /// only catches rounding.
    /// </summary>
    private static float Blobs(int x, int y) =>
        Math.Clamp(0.5f + 0.25f * MathF.Sin(x * 0.55f) * MathF.Cos(y * 0.45f) + 0.25f * MathF.Sin((x + y) * 0.3f), 0f, 1f);
}
