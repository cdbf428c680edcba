/*
 * Converts engine colours for Raylib, either to its byte-per-channel colour by way of Color32 or
 * to a float vector without alpha.
 */
using System.Numerics;
using EngineColor = MissionCity.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace MissionCity.Desktop.Rendering;

/// <summary>Engine colours as Raylib wants them.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(EngineColor c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
