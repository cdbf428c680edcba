using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static UiColor White => new(1f, 1f, 1f);
    public static UiColor Black => new(0f, 0f, 0f);
    public static UiColor Clear => new(0f, 0f, 0f, 0f);
    public static UiColor Gray => new(0.5f, 0.5f, 0.5f);
    public static UiColor Red => new(1f, 0f, 0f);
    public static UiColor Green => new(0f, 1f, 0f);
    public static UiColor Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>From 0..255 channels, as colour pickers give them.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB, fully opaque.</summary>
    public static UiColor FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Channel as a byte, clamped; what a renderer uploads.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
