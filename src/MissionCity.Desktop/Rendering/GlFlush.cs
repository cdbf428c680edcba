using System.Runtime.InteropServices;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// glFlush, which Raylib does not wrap. Handing finished draws to the driver part-way through a frame
/// lets a software rasteriser (Mesa's llvmpipe) start shading them on its threads while the rest of the
/// frame is still being submitted, instead of doing all of it at the swap. On a GPU it costs next to nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Function = Load();

    public static bool Available => Function != null;

    public static void Now()
    {
        if (Function != null) Function();
    }

    private static delegate* unmanaged<void> Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }
        return null;
    }
}
