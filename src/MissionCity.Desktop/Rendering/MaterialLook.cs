using System.Numerics;
using MissionCity.Engine.Rendering;
using EngineColor = MissionCity.Engine.Rendering.Color;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Everything about a material but its colour, taken at one moment: materials with the same look are
/// merged into one batch, their colours carried in the vertices.
/// </summary>
internal readonly struct MaterialLook : IEquatable<MaterialLook>
{
    private readonly Texture2D? _mainTexture;
    private readonly Texture2D? _emissionMap;
    private readonly Vector2 _textureScale;
    private readonly Vector2 _textureOffset;
    private readonly EngineColor _emission;
    private readonly bool _unlit;
    private readonly bool _doubleSided;
    private readonly bool _seeThrough;

    public MaterialLook(Material m)
    {
        _mainTexture = m.MainTexture;
        _emissionMap = m.EmissionMap;
        _textureScale = m.TextureScale;
        _textureOffset = m.TextureOffset;
        _emission = m.Emission;
        _unlit = m.Unlit;
        _doubleSided = m.DoubleSided;
        _seeThrough = m.SeeThrough;
    }

    /// <summary>A white material with this look, for drawing a batch whose colours are in its vertices.</summary>
    public Material ToMaterial(string name) => new(name, EngineColor.White)
    {
        MainTexture = _mainTexture,
        EmissionMap = _emissionMap,
        TextureScale = _textureScale,
        TextureOffset = _textureOffset,
        Emission = _emission,
        Unlit = _unlit,
        DoubleSided = _doubleSided,
        SeeThrough = _seeThrough,
    };

    public bool Equals(MaterialLook o) =>
        ReferenceEquals(_mainTexture, o._mainTexture) && ReferenceEquals(_emissionMap, o._emissionMap)
        && _textureScale == o._textureScale && _textureOffset == o._textureOffset && _emission == o._emission
        && _unlit == o._unlit && _doubleSided == o._doubleSided && _seeThrough == o._seeThrough;

    public override bool Equals(object? obj) => obj is MaterialLook o && Equals(o);

    public override int GetHashCode() => HashCode.Combine(
        _mainTexture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_mainTexture),
        _emissionMap is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_emissionMap),
        _textureScale, _textureOffset, _emission, _unlit, _doubleSided, _seeThrough);
}
