/*
 * Packs a colour into four bytes for compact storage, with blending and tinting done directly on
 * the bytes. ToColor and Color.ToColor32 convert to and from the float form, and a byte value
 * survives that round trip unchanged.
 */
using System.Runtime.InteropServices;

namespace MissionCity.Engine.Rendering;

/// <summary>A colour with byte channels, laid out R, G, B, A in memory as textures and vertex colours store it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly struct Color32 : IEquatable<Color32>
{
    /// <summary>
    /// Sequential layout makes declaration order the memory order, so moving a field would swap
    /// channels for code reading the raw bytes.
    /// </summary>
    public readonly byte R;
    public readonly byte G;
    public readonly byte B;
    public readonly byte A;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color32 White => new(255, 255, 255);
    public static Color32 Black => new(0, 0, 0);
    public static Color32 Clear => new(0, 0, 0, 0);

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>Channel by channel, as a tint (white leaves a colour as it is).</summary>
    public static Color32 operator *(Color32 a, Color32 b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    /// <summary>
    /// The subtraction is done in int, so a falling channel works: 200 to 100 at 0.25 gives 175.
    /// Lerp has already limited t to 0 to 1.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);

    public bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Color32 other && Equals(other);
    /// <summary>
    /// Each channel fills its own eight bits, so different colours never share a hash.
    /// </summary>
    public override int GetHashCode() => R | G << 8 | B << 16 | A << 24;
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public override string ToString() => $"RGBA32({R}, {G}, {B}, {A})";
}
