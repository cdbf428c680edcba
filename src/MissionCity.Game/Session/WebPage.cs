using System.ComponentModel;
using System.Diagnostics;

namespace MissionCity.Game.Session;

/// <summary>
/// Opens a web address in the system browser. Only absolute http and https addresses are opened, and the
/// browser is started directly with the address as its one argument, never through a shell, so an address
/// read from a file can neither run a command nor open a local file.
/// </summary>
public static class WebPage
{
    public const int MaxAddressLength = 2048;

    /// <summary>Starts the browser on an address already checked; tests and other hosts replace it.</summary>
    public static Action<Uri> Launcher { get; set; } = LaunchSystemBrowser;

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address with a host and no blanks or control characters.</summary>
    public static bool IsSafeAddress(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address) || address.Length > MaxAddressLength) return false;
        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.HostNameType is UriHostNameType.Unknown || parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address if it is safe; says in the log what happened. Returns whether the browser was started.</summary>
    public static bool TryOpen(string? address, Action<string> log)
    {
        if (!IsSafeAddress(address, out var uri))
        {
            log($"[web] not opening '{address}': only http and https addresses are opened");
            return false;
        }
        try
        {
            Launcher(uri!);
            log($"[web] opening {uri!.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"[web] cannot start the browser for {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static void LaunchSystemBrowser(Uri uri)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
