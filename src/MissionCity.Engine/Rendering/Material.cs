using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, texture, glow. Renderers hold materials by reference, so changing one
/// material changes every renderer that uses it; give a renderer its own copy with <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    private Color _color;
    private Texture2D? _mainTexture;
    private Vector2 _textureScale = Vector2.One;
    private Vector2 _textureOffset;
    private Color _emission = Color.Black;
    private Texture2D? _emissionMap;
    private bool _unlit;
    private bool _transparent;
    private bool _doubleSided;
    private bool _seeThrough;

    public Material(string name, Color color)
    {
        Name = name;
        _color = color;
    }

    public Material(string name) : this(name, Color.White) { }

    public string Name { get; set; }

    /// <summary>Rises whenever a property that changes the look is set; renderers that merged the material's surfaces rebuild them.</summary>
    public int Version { get; private set; }

    /// <summary>Multiplies the texture and the vertex colours; its alpha counts only on transparent materials.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public Texture2D? MainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; Version++; }
    }

    /// <summary>How many times the texture repeats per unit of UV.</summary>
    public Vector2 TextureScale
    {
        get => _textureScale;
        set { _textureScale = value; Version++; }
    }

    public Vector2 TextureOffset
    {
        get => _textureOffset;
        set { _textureOffset = value; Version++; }
    }

    /// <summary>Light the surface gives off whatever the lighting (lamps, lit windows, markers); black for none.</summary>
    public Color Emission
    {
        get => _emission;
        set { _emission = value; Version++; }
    }

    /// <summary>Where the surface glows: multiplies <see cref="Emission"/>; null glows evenly.</summary>
    public Texture2D? EmissionMap
    {
        get => _emissionMap;
        set { _emissionMap = value; Version++; }
    }

    /// <summary>Ignores the light: drawn at its own colour (still fogged).</summary>
    public bool Unlit
    {
        get => _unlit;
        set { _unlit = value; Version++; }
    }

    /// <summary>Blended by alpha and drawn after the solid scene, far to near.</summary>
    public bool Transparent
    {
        get => _transparent;
        set { _transparent = value; Version++; }
    }

    /// <summary>Both sides drawn (leaves, flags, signs seen from behind).</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set { _doubleSided = value; Version++; }
    }

    /// <summary>
    /// Thinned out where it stands between a camera and the point that camera keeps in view
    /// (<see cref="Camera.KeepInView"/>): leaves that would hide the player, or fill the view when the
    /// camera swings through a crown, are seen through instead of pushing the camera in.
    /// </summary>
    public bool SeeThrough
    {
        get => _seeThrough;
        set { _seeThrough = value; Version++; }
    }

    /// <summary>Whether two materials differ at most in colour, so their surfaces can be drawn together with the colour per vertex.</summary>
    public bool LooksLikeApartFromColor(Material other) =>
        ReferenceEquals(_mainTexture, other._mainTexture) && ReferenceEquals(_emissionMap, other._emissionMap)
        && _textureScale == other._textureScale && _textureOffset == other._textureOffset && _emission == other._emission
        && _unlit == other._unlit && _transparent == other._transparent && _doubleSided == other._doubleSided
        && _seeThrough == other._seeThrough;

    public Material Clone(string? name = null) => new(name ?? Name, _color)
    {
        MainTexture = _mainTexture,
        TextureScale = _textureScale,
        TextureOffset = _textureOffset,
        Emission = _emission,
        EmissionMap = _emissionMap,
        Unlit = _unlit,
        Transparent = _transparent,
        DoubleSided = _doubleSided,
        SeeThrough = _seeThrough,
    };

    public override string ToString() => $"Material '{Name}'";
}
