using System.Runtime.InteropServices;

namespace MissionCity.Desktop.Window;

/// <summary>
/// Sets variables that native libraries read with getenv. .NET keeps its own copy of the environment on
/// Unix, so <see cref="Environment.SetEnvironmentVariable(string, string)"/> alone never reaches them.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void SetIfUnset(string name, string value)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return;
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            setenv(name, value, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the variable stays for managed code only; nothing breaks.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
