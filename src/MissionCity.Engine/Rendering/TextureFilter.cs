namespace MissionCity.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Nearest pixel: crisp, blocky up close.</summary>
    Point,
    Bilinear,
    /// <summary>Bilinear between mipmap levels too: the calm choice for facades seen far off.</summary>
    Trilinear,
}
