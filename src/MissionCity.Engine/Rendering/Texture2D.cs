namespace MissionCity.Engine.Rendering;

/// <summary>
/// An RGBA image in memory, row 0 at the top. Edit <see cref="Pixels"/> freely, then call
/// <see cref="Apply"/> so the renderer refreshes its copy.
/// </summary>
public sealed class Texture2D
{
    private TextureFilter _filter = TextureFilter.Trilinear;
    private TextureWrap _wrap = TextureWrap.Repeat;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row from the top, <see cref="Width"/> pixels a row.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Rises on every <see cref="Apply"/> and setting change.</summary>
    public int Version { get; private set; }

    public TextureFilter Filter
    {
        get => _filter;
        set { _filter = value; Version++; }
    }

    public TextureWrap Wrap
    {
        get => _wrap;
        set { _wrap = value; Version++; }
    }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 color) => Pixels[y * Width + x] = color;

    /// <summary>The pixel under a UV, wrapping or clamping as the texture does.</summary>
    public Color32 Sample(float u, float v)
    {
        int x = (int)MathF.Floor(u * Width), y = (int)MathF.Floor(v * Height);
        if (_wrap == TextureWrap.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return GetPixel(x, y);
    }

    public void Fill(Color32 color) => Array.Fill(Pixels, color);

    public void FillRect(int x, int y, int width, int height, Color32 color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int row = y0; row < y1; row++) Pixels.AsSpan(row * Width + x0, Math.Max(0, x1 - x0)).Fill(color);
    }

    /// <summary>Publishes pixel edits to the renderer.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";
}
