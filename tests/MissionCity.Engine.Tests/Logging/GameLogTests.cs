/*
 * Checks the log's file naming, line format, recent-line memory, pruning of old runs and fallback
 * when no file can be written. A FixedClock set to RunStart makes timestamps and file names
 * predictable to the character, and files go into a temporary directory. xunit builds a new
 * instance of the class for each test, so the directory and clock are not shared between tests.
 */
using System.Text;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Tests.Platform;

namespace MissionCity.Engine.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// Gives the file name part 20261222-184001 and the first timestamp 18:40:01.123; the zero
    /// offset keeps both in UTC.
    /// </summary>
    private static readonly DateTimeOffset RunStart = new(2026, 12, 22, 18, 40, 1, 123, TimeSpan.Zero);

    private readonly TempDirectory _dir = new();
    private readonly FixedClock _clock = new(RunStart);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void LinesAreTimestampedUtf8WithChineseExactInFileConsoleAndMemory()
    {
        var console = new StringWriter();
        string path;
        // The log has to be closed before its bytes are read back, so the path is carried out of
        // the block and the file is checked after it.
        using (var log = GameLog.Open(_dir.Path, console, _clock))
        {
            log.Info("成功插屏");
            _clock.Now = RunStart.AddMilliseconds(5);
            log.Warn("失败了 True");

            path = log.FilePath!;
            string[] expected = ["2026-12-22 18:40:01.123 成功插屏", "2026-12-22 18:40:01.128 [warn] 失败了 True"];
            Assert.Equal(expected, log.RecentLines);
            // Messages drop the timestamp but keep the [warn] prefix.
            Assert.Equal(["成功插屏", "[warn] 失败了 True"], log.RecentMessages);
        }

        const string text = "2026-12-22 18:40:01.123 成功插屏\n2026-12-22 18:40:01.128 [warn] 失败了 True\n";
        Assert.Equal("missioncity-20261222-184001.log", Path.GetFileName(path));
        // Comparing bytes also rules out a byte order mark and "\r\n" line ends, neither of which
        // is in the expected text.
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(path));
        Assert.Equal(text, console.ToString());
    }

    [Fact]
    public void RemembersOnlyTheLastTwoHundredLinesOldestFirst()
    {
        var log = new GameLog();
        for (var i = 0; i < 250; i++)
        {
            log.Info($"line {i}");
        }

        var lines = log.RecentMessages;
        Assert.Equal(GameLog.RecentCapacity, lines.Count);
        Assert.Equal("line 50", lines[0]);
        Assert.Equal("line 249", lines[^1]);
    }

    [Fact]
    public void EachRunGetsItsOwnFileAndOnlyTheNewestTenAreKept()
    {
        // Twelve old runs plus the two opened below make 14, so the four oldest, days 1 to 4, must
        // go.
        for (var day = 1; day <= 12; day++)
        {
            File.WriteAllText(_dir.Combine($"missioncity-202612{day:00}-120000.log"), "old run");
        }

        File.WriteAllText(_dir.Combine("notes.txt"), "not a log");
        File.WriteAllText(_dir.Combine("missioncity-crash.log"), "not a run log");

        using (GameLog.Open(_dir.Path, echo: null, _clock))
        {
        }

        // A second run in the same second must neither clash with the first nor be pruned before it.
        string second;
        using (var log = GameLog.Open(_dir.Path, echo: null, _clock))
        {
            second = Path.GetFileName(log.FilePath!);
        }

        Assert.Equal("missioncity-20261222-184001-2.log", second);
        // The pattern needs a 2 after the dash, which the year supplies, so missioncity-crash.log
        // is not listed.
        var runLogs = Directory.GetFiles(_dir.Path, "missioncity-2*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        string[] expected =
        [
            .. Enumerable.Range(5, 8).Select(day => $"missioncity-202612{day:00}-120000.log"),
            "missioncity-20261222-184001-2.log",
            "missioncity-20261222-184001.log",
        ];
        Assert.Equal(expected, runLogs);
        Assert.True(File.Exists(_dir.Combine("notes.txt")));
        Assert.True(File.Exists(_dir.Combine("missioncity-crash.log")));
    }

    [Fact]
    public void AnUnwritableLogFolderFallsBackToTheConsoleAndSaysSoOnce()
    {
        var console = new StringWriter();
        // A folder cannot be created beneath a regular file, so opening the log file fails without
        // any need to change permissions.
        using var log = GameLog.Open(_dir.UnderARegularFile("logs"), console, _clock);

        log.Info("调用插屏");
        log.Info("LevelCleared");

        Assert.Null(log.FilePath);
        var messages = log.RecentMessages;
        // One warning from opening plus the two lines logged; a warning repeated for each write
        // would raise the count.
        Assert.Equal(3, messages.Count);
        Assert.StartsWith(GameLog.WarnPrefix + "cannot write logs in", messages[0]);
        Assert.Equal(["调用插屏", "LevelCleared"], messages.Skip(1));
        Assert.Equal(3, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
