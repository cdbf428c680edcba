using MissionCity.Engine.Rendering;
using RenderFacade = MissionCity.Engine.Rendering.FacadeStyle;

namespace MissionCity.Content.City;

/// <summary>The city's procedural textures: facades per palette, shop fronts, asphalt, paving, grass, roofs.</summary>
internal static class CityTextures
{
    /// <summary>Metres one facade tile covers each way: four window columns and four floors of 3.2 m.</summary>
    public const float FacadeTile = 12.8f;

    /// <summary>Metres one shop-front tile covers along the street.</summary>
    public const float ShopTile = 4.8f;

    public const float GroundTile = 8f;

    public static RenderFacade FacadeOf(FacadePalette palette) => palette switch
    {
        FacadePalette.Brick => new RenderFacade { Wall = Color.FromHex("#A4553E"), Frame = Color.FromHex("#E8DCCB"), Seed = 11, Grain = 0.09f, LitFraction = 0.1f, PixelsPerCell = 32 },
        FacadePalette.Sand => new RenderFacade { Wall = Color.FromHex("#D9BF8C"), Frame = Color.FromHex("#F4EBDD"), Seed = 23, LitFraction = 0.1f, PixelsPerCell = 32 },
        FacadePalette.Teal => new RenderFacade { Wall = Color.FromHex("#4E9A98"), Frame = Color.FromHex("#E6F0EE"), Seed = 37, LitFraction = 0.1f, PixelsPerCell = 32 },
        _ => new RenderFacade { Wall = Color.FromHex("#ECE6DA"), Frame = Color.FromHex("#B9B2A6"), Glass = Color.FromHex("#4A6475"), Seed = 41, LitFraction = 0.1f, PixelsPerCell = 32 },
    };

    /// <summary>A shop window with a door and a striped awning over it, 3 cells of 16 pixels wide.</summary>
    public static Texture2D ShopFront()
    {
        const int w = 48, h = 42;
        var t = new Texture2D(w, h, "shop front");
        t.Fill(Color.FromHex("#E9E2D4").ToColor32());
        var awningA = Color.FromHex("#C8463C").ToColor32();
        var awningB = Color.FromHex("#F3EEE4").ToColor32();
        for (int x = 0; x < w; x++)
        {
            t.FillRect(x, 4, 1, 6, (x / 4) % 2 == 0 ? awningA : awningB);
        }

        t.FillRect(0, 0, w, 4, Color.FromHex("#3B3F46").ToColor32()); // the sign board
        var glass = Color.FromHex("#3F5A6B").ToColor32();
        var frame = Color.FromHex("#2E2F33").ToColor32();
        t.FillRect(2, 13, 28, 25, frame);
        t.FillRect(3, 14, 26, 23, glass);
        t.FillRect(3, 25, 26, 1, frame);
        t.FillRect(34, 13, 12, 29, frame);
        t.FillRect(35, 14, 10, 28, Color.FromHex("#6B4A32").ToColor32()); // the door
        t.FillRect(0, 38, 32, 4, Color.FromHex("#8C8478").ToColor32());
        return t;
    }

    /// <summary>Blue water with lighter patches, tiled over the sea; the sea's scroll drifts it so the harbour does not look frozen.</summary>
    public static Texture2D Water() => Named(ProceduralTextures.Noise(64, 11, 8, Color.FromHex("#2A6592"), Color.FromHex("#3A80B2")), "water");

    public static Texture2D Asphalt() => Named(ProceduralTextures.Noise(64, 5, 8, Color.FromHex("#3A3B3F"), Color.FromHex("#4A4B50")), "asphalt");

    public static Texture2D Grass() => Named(ProceduralTextures.Noise(64, 9, 16, Color.FromHex("#5E8F45"), Color.FromHex("#77A552")), "grass");

    public static Texture2D Roof() => Named(ProceduralTextures.Noise(32, 13, 8, Color.FromHex("#77736C"), Color.FromHex("#8C8880")), "roof");

    /// <summary>Square slabs two metres across with darker joints.</summary>
    public static Texture2D Paving()
    {
        const int size = 64;
        Texture2D t = ProceduralTextures.Noise(size, 17, 16, Color.FromHex("#B3AC9E"), Color.FromHex("#C2BCAF"));
        t.Name = "paving";
        var joint = Color.FromHex("#98928A").ToColor32();
        for (int i = 0; i < size; i += size / 4)
        {
            t.FillRect(i, 0, 1, size, joint);
            t.FillRect(0, i, size, 1, joint);
        }

        return t;
    }

    private static Texture2D Named(Texture2D texture, string name)
    {
        texture.Name = name;
        return texture;
    }
}
