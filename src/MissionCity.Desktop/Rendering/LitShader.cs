using System.Numerics;
using Raylib_cs;
using EngineColor = MissionCity.Engine.Rendering.Color;
using EngineMaterial = MissionCity.Engine.Rendering.Material;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Our scene shader on the GPU (one of its two programs: with or without emission) with its uniform locations looked up once. Values go straight to
/// glUniform on the current program (see <see cref="Use"/>): rebinding the program for every value, as
/// Raylib's shader setters do, costs a software rasteriser a state change each time.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _color, _emission, _unlit, _transparent, _keepInView, _uvTransform;
    private readonly int _lightDir, _lightColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _cameraPos, _viewForward;
    private readonly int _mvp, _model, _normal, _texture0, _texture1;
    private EngineMaterial? _lastMaterial;
    private Vector4 _lastColor;

    public LitShader(bool glows, bool seeThrough)
    {
        Glows = glows;
        SeeThrough = seeThrough;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(seeThrough), LitShaderSource.Fragment(glows, seeThrough));
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile; see the log above for the driver's message.");
        _color = Location("u_color");
        _emission = Location("u_emission");
        _unlit = Location("u_unlit");
        _transparent = Location("u_transparent");
        _keepInView = Location("u_keepInView");
        _uvTransform = Location("u_uvTransform");
        _lightDir = Location("u_lightDir");
        _lightColor = Location("u_lightColor");
        _ambientSky = Location("u_ambientSky");
        _ambientGround = Location("u_ambientGround");
        _fogColor = Location("u_fogColor");
        _fogRange = Location("u_fogRange");
        _cameraPos = Location("u_cameraPos");
        _viewForward = Location("u_viewForward");
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _texture0 = Location("texture0");
        _texture1 = Location("texture1");
    }

    public Shader Shader { get; }

    /// <summary>Whether this program adds the material's emission map.</summary>
    public bool Glows { get; }

    /// <summary>Whether this program lets see-through surfaces give way on the line to the point kept in view.</summary>
    public bool SeeThrough { get; }

    /// <summary>Which of the renderer's programs this is: 1 for glowing, 2 for see-through, added.</summary>
    public int Variant => (Glows ? 1 : 0) | (SeeThrough ? 2 : 0);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Makes this the current program; the setters below write to whichever program is current.</summary>
    public void Use()
    {
        Rlgl.EnableShader(Shader.Id);
        SetInt(_texture0, 0);
        SetInt(_texture1, 1);
        _lastMaterial = null;
    }

    /// <summary>The matrices of one draw (Raylib layout): model-view-projection, model, and the model's inverse transpose for normals.</summary>
    public void SetTransform(in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 normal)
    {
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Rlgl.SetUniformMatrix(_model, model);
        Rlgl.SetUniformMatrix(_normal, normal);
    }

    /// <summary>Light, fog and eye for one camera; directions and positions already in Raylib space.</summary>
    public void SetFrame(Vector3 towardLight, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround,
        Vector3 fogColor, Vector2 fogRange, Vector3 cameraPosition, Vector3 viewForward, Vector4 keepInView)
    {
        Set(_keepInView, keepInView);
        Set(_lightDir, towardLight);
        Set(_lightColor, lightColor);
        Set(_ambientSky, ambientSky);
        Set(_ambientGround, ambientGround);
        Set(_fogColor, fogColor);
        Set(_fogRange, fogRange);
        Set(_cameraPos, cameraPosition);
        Set(_viewForward, viewForward);
        _lastMaterial = null;
    }

    /// <summary>Changes the fog range alone (blob shadows fade by distance instead of fogging).</summary>
    public void SetFogRange(Vector2 range) => Set(_fogRange, range);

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
        var emission = new Vector3(material.Emission.R, material.Emission.G, material.Emission.B);
        Set(_emission, emission);
        Set(_unlit, material.Unlit ? 1f : 0f);
        Set(_transparent, material.Transparent ? 1f : 0f);
        Set(_uvTransform, new Vector4(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y));
    }

    /// <summary>Forgets the last material, after something else changed the uniforms.</summary>
    public void ForgetMaterial() => _lastMaterial = null;

    private static void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    private static void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    private static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
