namespace MissionCity.Desktop.Rendering;

/// <summary>
/// The scene shader: one directional light with a sky-and-ground ambient, a soft half-Lambert wrap so
/// shaded sides keep their shape, texture times material colour times vertex colour, emission (masked
/// by a second texture), and linear fog by view depth toward the sky colour. Attribute and matrix names are Raylib's,
/// so Raylib binds them.
/// </summary>
/// <remarks>
/// On a software rasteriser the fragment shader is most of a frame, so it does only what must be done per
/// pixel. The light is worked out per vertex, for the front and the back of the face (double-sided surfaces
/// show their back lit as its own side): the city is flat faces, whose normal is the same at every corner, so
/// that is exact for them and close for the few rounded parts. Fog stays per pixel, because a long ground face
/// can run from clear into full fog, which corners alone cannot carry. Emission comes as a second program
/// (<see cref="Fragment"/> with glows on): a branch on a uniform still costs the sampler its pass over every
/// pixel there, which was about a sixth of a frame.
/// </remarks>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 u_uvTransform;
        uniform vec3 u_cameraPos;
        uniform vec3 u_viewForward;
        uniform float u_unlit;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;

        out float fragDepth;
        out vec2 fragTexCoord;
        out vec4 fragFront;
        out vec3 fragBack;

        vec3 lightOn(vec3 n)
        {
            float ndl = dot(n, u_lightDir);
            float wrap = ndl * 0.5 + 0.5;
            float diffuse = max(ndl, 0.0) * 0.75 + wrap * wrap * 0.25;
            vec3 ambient = mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5);
            return mix(ambient + u_lightColor * diffuse, vec3(1.0), u_unlit);
        }

        void main()
        {
            // Fog goes by depth along the view, which is affine across a triangle and so exact to
            // interpolate: one value to carry instead of a whole position.
            fragDepth = dot(vec3(matModel * vec4(vertexPosition, 1.0)) - u_cameraPos, u_viewForward);
            fragTexCoord = vertexTexCoord * u_uvTransform.xy + u_uvTransform.zw;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragFront = vec4(vertexColor.rgb * lightOn(n), vertexColor.a);
            fragBack = vertexColor.rgb * lightOn(-n);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment program; <paramref name="glows"/> adds the emission map.</summary>
    public static string Fragment(bool glows) => $$"""
        #version 330
        in float fragDepth;
        in vec2 fragTexCoord;
        in vec4 fragFront;
        in vec3 fragBack;

        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform float u_transparent;
        uniform vec3 u_fogColor;
        uniform vec2 u_fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * u_color;
            vec3 rgb = albedo.rgb * (gl_FrontFacing ? fragFront.rgb : fragBack);
            {{(glows ? "rgb += u_emission * texture(texture1, fragTexCoord).rgb;" : "")}}
            float fog = clamp((u_fogRange.y - fragDepth) / max(u_fogRange.y - u_fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(u_fogColor, rgb, fog), mix(1.0, albedo.a * fragFront.a, u_transparent));
        }
        """;
}
