using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using Raylib_cs;
using EngineColor = MissionCity.Engine.Rendering.Color;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view: a gradient from the zenith colour down to the horizon colour
/// at the horizon's row, and on to the ground colour below it, so a tilted camera sees the horizon move.
/// It is drawn after the solid scene, on the far plane, so only pixels the scene left empty pay for it.
/// </summary>
internal static class SkyPainter
{
    /// <summary>Elevation, in degrees, at which the sky has fully reached its top colour.</summary>
    private const float FullSkyDegrees = 50f;

    /// <summary>Fills the empty pixels of the current 3D pass (depth test on, the scene's matrices set).</summary>
    public static void PaintBehind(Camera camera, RenderingSystem rendering)
    {
        float top = Elevation(camera, 0f), bottom = Elevation(camera, 1f);
        EngineColor topColor = ColorAt(rendering, top), bottomColor = ColorAt(rendering, bottom);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        if (top > 0f && bottom < 0f)
        {
            // Straight to device coordinates on the far plane (z = 1), where only empty pixels pass the depth test.
            float horizon = 1f - 2f * top / (top - bottom);
            Band(1f, topColor, horizon, rendering.SkyHorizonColor);
            Band(horizon, rendering.SkyHorizonColor, -1f, bottomColor);
        }
        else
        {
            Band(1f, topColor, -1f, bottomColor);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
    }

    /// <summary>A full-width band between two heights in device coordinates, counter-clockwise so culling keeps it.</summary>
    private static void Band(float yTop, EngineColor topColor, float yBottom, EngineColor bottomColor)
    {
        var t = topColor.ToColor32();
        var b = bottomColor.ToColor32();
        Rlgl.Color4ub(t.R, t.G, t.B, 255);
        Rlgl.Vertex3f(-1f, yTop, 1f);
        Rlgl.Color4ub(b.R, b.G, b.B, 255);
        Rlgl.Vertex3f(-1f, yBottom, 1f);
        Rlgl.Vertex3f(1f, yBottom, 1f);
        Rlgl.Color4ub(t.R, t.G, t.B, 255);
        Rlgl.Vertex3f(1f, yTop, 1f);
    }

    /// <summary>Degrees above the horizon of the view ray through the middle of a row (0 top, 1 bottom).</summary>
    private static float Elevation(Camera camera, float row)
    {
        var ray = camera.ScreenPointToRay(new System.Numerics.Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * row));
        return MathF.Asin(Math.Clamp(ray.Direction.Y, -1f, 1f)) * MathX.Rad2Deg;
    }

    private static EngineColor ColorAt(RenderingSystem r, float elevation)
    {
        float t = MathF.Pow(Math.Clamp(MathF.Abs(elevation) / FullSkyDegrees, 0f, 1f), 0.8f);
        return EngineColor.Lerp(r.SkyHorizonColor, elevation >= 0f ? r.SkyTopColor : r.SkyBottomColor, t);
    }
}
