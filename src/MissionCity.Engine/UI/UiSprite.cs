using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>
/// A picture for the UI made in code: RGBA bytes, the first row the top of the picture. The renderer
/// uploads it and uploads again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class UiSprite
{
    public UiSprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, row by row from the top; call <see cref="MarkChanged"/> after writing.</summary>
    public byte[] Pixels { get; }

    /// <summary>Rises with every change of the pixels.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Edges kept unstretched by sliced images, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Filtered (smooth) when scaled; false keeps hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, UiColor color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = UiColor.ToByte(color.R);
        Pixels[i + 1] = UiColor.ToByte(color.G);
        Pixels[i + 2] = UiColor.ToByte(color.B);
        Pixels[i + 3] = UiColor.ToByte(color.A);
    }

    public void Fill(UiColor color)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++) SetPixel(x, y, color);
        MarkChanged();
    }

    public void MarkChanged() => Version++;
}
