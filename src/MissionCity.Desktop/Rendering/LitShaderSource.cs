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
    /// <summary>The vertex program; <paramref name="seeThrough"/> also carries the world position the give-way needs.</summary>
    public static string Vertex(bool seeThrough) => $$"""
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
        {{(seeThrough ? "out vec3 fragWorld;" : "")}}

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
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            {{(seeThrough ? "fragWorld = world;" : "")}}
            fragDepth = dot(world - u_cameraPos, u_viewForward);
            fragTexCoord = vertexTexCoord * u_uvTransform.xy + u_uvTransform.zw;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragFront = vec4(vertexColor.rgb * lightOn(n), vertexColor.a);
            fragBack = vertexColor.rgb * lightOn(-n);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Leaves between the eye and what it follows give way, widest at the eye (a crown the camera swings
    /// through) and narrowing toward the player; nothing beyond the player is touched. Only the see-through
    /// program carries it: a program that may discard loses the rasteriser's early depth test for every pixel.
    /// </summary>
    private const string GiveWay = """
        if (u_keepInView.w > 0.5)
            {
                vec3 along = u_keepInView.xyz - u_cameraPos;
                float t = dot(fragWorld - u_cameraPos, along) / max(dot(along, along), 0.0001);
                if (t < 1.0)
                {
                    float d = distance(fragWorld, u_cameraPos + along * clamp(t, 0.0, 1.0));
                    float radius = mix(2.6, 1.1, clamp(t, 0.0, 1.0));
                    float keep = smoothstep(radius * 0.55, radius, d);
                    if (keep < Threshold(gl_FragCoord.xy)) discard;
                }
            }
        """;

    /// <summary>The fragment program; <paramref name="glows"/> adds the emission map, <paramref name="seeThrough"/> lets leaves give way.</summary>
    public static string Fragment(bool glows, bool seeThrough) => $$"""
        #version 330
        in float fragDepth;
        in vec2 fragTexCoord;
        in vec4 fragFront;
        in vec3 fragBack;
        {{(seeThrough ? "in vec3 fragWorld;" : "")}}

        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform float u_transparent;
        uniform vec3 u_fogColor;
        uniform vec2 u_fogRange;
        uniform vec3 u_cameraPos;
        uniform vec4 u_keepInView;

        out vec4 finalColor;

        // A 4x4 ordered threshold: leaves thin out in a fine even pattern, which reads as a fade without sorting.
        float Threshold(vec2 pixel)
        {
            int x = int(mod(pixel.x, 4.0));
            int y = int(mod(pixel.y, 4.0));
            int i = x + y * 4;
            const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
            return (bayer[i] + 0.5) / 16.0;
        }

        void main()
        {
            {{(seeThrough ? GiveWay : "")}}
            vec4 albedo = texture(texture0, fragTexCoord) * u_color;
            vec3 rgb = albedo.rgb * (gl_FrontFacing ? fragFront.rgb : fragBack);
            {{(glows ? "rgb += u_emission * texture(texture1, fragTexCoord).rgb;" : "")}}
            float fog = clamp((u_fogRange.y - fragDepth) / max(u_fogRange.y - u_fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(u_fogColor, rgb, fog), mix(1.0, albedo.a * fragFront.a, u_transparent));
        }
        """;
}
