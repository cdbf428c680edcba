using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using Raylib_cs;
using EngineColor = MissionCity.Engine.Rendering.Color;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view: a gradient from the zenith colour down to the horizon colour
/// at the horizon's row, and on to the ground colour below it, so a tilted camera sees the horizon move.
/// </summary>
internal static class SkyPainter
{
    /// <summary>Elevation, in degrees, at which the sky has fully reached its top colour.</summary>
    private const float FullSkyDegrees = 50f;

    public static void Paint(Camera camera, RenderingSystem rendering, int width, int height)
    {
        Raylib.ClearBackground(RaylibColors.ToRaylib(rendering.SkyHorizonColor));
        float top = Elevation(camera, 0f), bottom = Elevation(camera, 1f);
        EngineColor topColor = ColorAt(rendering, top), bottomColor = ColorAt(rendering, bottom);
        if (top > 0f && bottom < 0f)
        {
            int horizon = Math.Clamp((int)MathF.Round(height * top / (top - bottom)), 0, height);
            var h = RaylibColors.ToRaylib(rendering.SkyHorizonColor);
            Raylib.DrawRectangleGradientV(0, 0, width, horizon, RaylibColors.ToRaylib(topColor), h);
            Raylib.DrawRectangleGradientV(0, horizon, width, height - horizon, h, RaylibColors.ToRaylib(bottomColor));
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibColors.ToRaylib(topColor), RaylibColors.ToRaylib(bottomColor));
        }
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
