namespace MissionCity.Engine.Rendering;

/// <summary>
/// The quality level a machine starts at before the player picks one, told by the name its graphics driver
/// gives for what draws the frames (OpenGL's renderer string). A software rasteriser shades every pixel on the
/// processor, so it starts lower; a graphics card, or a name we cannot read, starts at High.
/// </summary>
public static class MachineQuality
{
    /// <summary>The level a software rasteriser starts at.</summary>
    public const int SoftwareLevel = QualityLevels.Low;

    // Mesa's llvmpipe, softpipe and swrast, Google's SwiftShader, Windows' fallback drivers, Apple's software one.
    private static readonly string[] SoftwareNames =
    {
        "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "basic render driver", "gdi generic", "apple software renderer",
    };

    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public static int ForRenderer(string? renderer) => IsSoftware(renderer) ? SoftwareLevel : QualityLevels.High;
}
