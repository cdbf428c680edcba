using System.Numerics;
using Raylib_cs;

namespace MissionCity.Desktop.Ui;

/// <summary>
/// Textured quads and fans straight into Raylib's batch. Points are Raylib screen pixels (origin top
/// left, y down); texture coordinates have v down, as Raylib uploads images.
/// </summary>
internal static class UiGeometry
{
    private const int Quads = 7;       // RL_QUADS
    private const int Triangles = 4;   // RL_TRIANGLES

    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>A quad given corner by corner: top left, bottom left, bottom right, top right (as seen unturned).</summary>
    public static void Quad(uint texture, Color color,
        Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2, Vector2 p3, Vector2 uv3)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Begin(Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(p0, uv0);
        Vertex(p1, uv1);
        Vertex(p2, uv2);
        Vertex(p3, uv3);
        Rlgl.End();
    }

    public static void Triangle(uint texture, Color color, Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Begin(Triangles, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p0, uv0);
        Vertex(p1, uv1);
        Vertex(p2, uv2);
        Rlgl.End();
    }

    /// <summary>
    /// An axis-aligned rectangle of an element's own space (y up) drawn through <paramref name="toScreen"/>,
    /// with texture coordinates for its corners given as a v-down rectangle.
    /// </summary>
    public static void Rect(uint texture, Color color, in Matrix3x2 toScreen, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom)
    {
        Quad(texture, color,
            Vector2.Transform(new Vector2(x0, y1), toScreen), new Vector2(u0, vTop),
            Vector2.Transform(new Vector2(x0, y0), toScreen), new Vector2(u0, vBottom),
            Vector2.Transform(new Vector2(x1, y0), toScreen), new Vector2(u1, vBottom),
            Vector2.Transform(new Vector2(x1, y1), toScreen), new Vector2(u1, vTop));
    }

    /// <summary>
    /// Raylib's batch gives a draw of a new mode its default texture, and a draw made for a new texture
    /// the quad mode; setting the texture on both sides of the mode switch yields the pair asked for.
    /// </summary>
    private static void Begin(int mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
