using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, texture, glow. Renderers hold materials by reference, so changing one
/// material changes every renderer that uses it; give a renderer its own copy with <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(string name) : this(name, Color.White) { }

    public string Name { get; set; }

    /// <summary>Multiplies the texture and the vertex colours; its alpha counts only on transparent materials.</summary>
    public Color Color { get; set; }

    public Texture2D? MainTexture { get; set; }

    /// <summary>How many times the texture repeats per unit of UV.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Light the surface gives off whatever the lighting (lamps, lit windows, markers); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Where the surface glows: multiplies <see cref="Emission"/>; null glows evenly.</summary>
    public Texture2D? EmissionMap { get; set; }

    /// <summary>Ignores the light: drawn at its own colour (still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha and drawn after the solid scene, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both sides drawn (leaves, flags, signs seen from behind).</summary>
    public bool DoubleSided { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        MainTexture = MainTexture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        Emission = Emission,
        EmissionMap = EmissionMap,
        Unlit = Unlit,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
    };

    public override string ToString() => $"Material '{Name}'";
}
