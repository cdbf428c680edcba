/*
 * Writes a crash report from a real exception and a filled log, then reads the file back to check
 * its contents and how far back its log goes.
 */
using MissionCity.Desktop.Hosting;
using MissionCity.Engine.Logging;

namespace MissionCity.Desktop.Tests.Hosting;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_crash_file_holds_the_stack_the_version_the_settings_and_the_last_log_lines()
    {
        using var log = new GameLog();
        for (int i = 0; i < 250; i++) log.Info($"line {i}");
        log.Info("成功插屏");
        CrashReport.DescribeSettings = () => "{\"Language\":\"zh\"}";
        Exception thrown;
        // Thrown and caught because an exception gets its stack trace only when thrown.
        try { throw new InvalidOperationException("the frame loop broke"); }
        catch (InvalidOperationException e) { thrown = e; }

        string path = CrashReport.Write(Path.Combine(_dir, "logs"), thrown, log, world: null);

        string text = File.ReadAllText(path);
        Assert.StartsWith(Path.Combine(_dir, "logs"), path);
        Assert.Contains("the frame loop broke", text);
        Assert.Contains(nameof(A_crash_file_holds_the_stack_the_version_the_settings_and_the_last_log_lines), text);
        Assert.Contains("Version:", text);
        Assert.Contains("\"Language\":\"zh\"", text);
        Assert.Contains("成功插屏", text);
        Assert.Contains("line 51", text);
        // Carriage returns are removed so that the match on the line's end works with either style
        // of line ending.
        Assert.DoesNotContain("line 50\n", text.Replace("\r", ""));
    }
}
