using System.Runtime.InteropServices;

namespace MissionCity.Desktop.Window;

/// <summary>
/// Sets variables that native libraries read with getenv. .NET keeps its own copy of the environment on
/// Unix, so <see cref="Environment.SetEnvironmentVariable(string, string)"/> alone never reaches them.
/// </summary>
internal static unsafe class NativeEnvironment
{
    public static void SetIfUnset(string name, string value)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return;
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return;
        string library = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.dylib" : "libc.so.6";
        // Without the C library's setenv the variable stays for managed code only; nothing breaks.
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "setenv", out var address)) return;
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)address;
        byte[] n = System.Text.Encoding.UTF8.GetBytes(name + "\0"), v = System.Text.Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* pn = n)
        fixed (byte* pv = v)
        {
            setenv(pn, pv, 0);
        }
    }
}
