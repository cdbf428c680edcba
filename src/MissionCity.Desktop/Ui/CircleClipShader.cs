using System.Numerics;
using MissionCity.Engine.UI;
using Raylib_cs;

namespace MissionCity.Desktop.Ui;

/// <summary>
/// Raylib's default 2D drawing with every fragment outside a circle dropped (a soft one-pixel edge), for
/// graphics under a round mask. The scissor still cuts the circle's box, so this only trims the corners.
/// </summary>
internal sealed class CircleClipShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 u_circle;
        out vec4 finalColor;
        void main()
        {
            float edge = clamp(u_circle.z - length(gl_FragCoord.xy - u_circle.xy) + 0.5, 0.0, 1.0);
            if (edge <= 0.0) discard;
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(texel.rgb, texel.a * edge);
        }
        """;

    private readonly int _circle;
    private Shader _shader;

    public CircleClipShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _circle = Raylib.GetShaderLocation(_shader, "u_circle");
    }

    /// <summary>Whether the driver compiled it; without it round masks clip to their box.</summary>
    public bool Usable => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault() && _circle >= 0;

    /// <summary>Draws from here on clipped to <paramref name="circle"/> (UI space, which is the framebuffer's bottom-left pixels).</summary>
    public void Begin(in UiCircle circle)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _circle, new Vector3(circle.Centre, circle.Radius), ShaderUniformDataType.Vec3);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
