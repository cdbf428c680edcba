using System.Numerics;
using Raylib_cs;
using EngineColor = MissionCity.Engine.Rendering.Color;
using EngineMaterial = MissionCity.Engine.Rendering.Material;

namespace MissionCity.Desktop.Rendering;

/// <summary>Our scene shader on the GPU with its uniform locations looked up once.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _color, _emission, _unlit, _transparent, _uvTransform;
    private readonly int _lightDir, _lightColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _cameraPos;
    private EngineMaterial? _lastMaterial;
    private Vector4 _lastColor;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile; see the log above for the driver's message.");
        _color = Location("u_color");
        _emission = Location("u_emission");
        _unlit = Location("u_unlit");
        _transparent = Location("u_transparent");
        _uvTransform = Location("u_uvTransform");
        _lightDir = Location("u_lightDir");
        _lightColor = Location("u_lightColor");
        _ambientSky = Location("u_ambientSky");
        _ambientGround = Location("u_ambientGround");
        _fogColor = Location("u_fogColor");
        _fogRange = Location("u_fogRange");
        _cameraPos = Location("u_cameraPos");
    }

    public Shader Shader { get; }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Light, fog and eye for one camera; directions and positions already in Raylib space.</summary>
    public void SetFrame(Vector3 towardLight, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround,
        Vector3 fogColor, Vector2 fogRange, Vector3 cameraPosition)
    {
        Set(_lightDir, towardLight);
        Set(_lightColor, lightColor);
        Set(_ambientSky, ambientSky);
        Set(_ambientGround, ambientGround);
        Set(_fogColor, fogColor);
        Set(_fogRange, fogRange);
        Set(_cameraPos, cameraPosition);
        _lastMaterial = null;
    }

    /// <summary>Changes the fog range alone (blob shadows fade by distance instead of fogging).</summary>
    public void SetFogRange(Vector2 range)
    {
        Set(_fogRange, range);
    }

    /// <summary>A material's uniforms, skipped when the same material and tint were set last.</summary>
    public void SetMaterial(EngineMaterial material, EngineColor? tint = null)
    {
        var c = material.Color;
        if (tint is { } t) c = c * t;
        var color = new Vector4(c.R, c.G, c.B, c.A);
        if (ReferenceEquals(material, _lastMaterial) && color == _lastColor) return;
        _lastMaterial = material;
        _lastColor = color;
        Set(_color, color);
        Set(_emission, new Vector3(material.Emission.R, material.Emission.G, material.Emission.B));
        Set(_unlit, material.Unlit ? 1f : 0f);
        Set(_transparent, material.Transparent ? 1f : 0f);
        Set(_uvTransform, new Vector4(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y));
    }

    /// <summary>Forgets the last material, after something else changed the uniforms.</summary>
    public void ForgetMaterial() => _lastMaterial = null;

    private void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    private void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
