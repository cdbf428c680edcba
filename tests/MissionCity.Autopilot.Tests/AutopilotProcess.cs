using System.Diagnostics;

namespace MissionCity.Autopilot.Tests;

/// <summary>The autopilot's own program, started as a process of its own with the arguments given.</summary>
internal static class AutopilotProcess
{
    /// <summary>What the program printed (output, then errors), or null when it was still running at the limit and was stopped.</summary>
    public static async Task<string?> Run(TimeSpan limit, params string[] arguments)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "MissionCity.Autopilot.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (string a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        return await output + await errors;
    }
}
