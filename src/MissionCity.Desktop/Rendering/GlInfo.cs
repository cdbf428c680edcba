using System.Runtime.InteropServices;

namespace MissionCity.Desktop.Rendering;

/// <summary>glGetString, which Raylib does not wrap: what the driver calls the thing drawing our frames.</summary>
internal static unsafe class GlInfo
{
    private const uint Renderer = 0x1F01;

    /// <summary>The current context's renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)", a card's name), or null.</summary>
    public static string? RendererName()
    {
        var getString = Load();
        if (getString == null) return null;
        byte* text = getString(Renderer);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    private static delegate* unmanaged<uint, byte*> Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetString", out var address))
            {
                return (delegate* unmanaged<uint, byte*>)address;
            }
        }
        return null;
    }
}
