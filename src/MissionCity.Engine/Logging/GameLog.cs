using System.Globalization;
using System.Text;

namespace MissionCity.Engine.Logging;

/// <summary>
/// The game's diagnostic log. Every line goes out as <c>yyyy-MM-dd HH:mm:ss.fff text</c> in UTF-8 to the console
/// and to this run's file, and the last <see cref="RecentCapacity"/> lines stay in memory for run reports and
/// crash files. The game has no log levels; <see cref="Warn"/> and <see cref="Error"/> only add a prefix so
/// engine diagnostics stand out. Writing never throws: a log that cannot reach its file keeps going without it.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const int RecentCapacity = 200;
    public const string WarnPrefix = "[warn] ";
    public const string ErrorPrefix = "[error] ";

    private const string TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff ";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly LogEntry[] _recent = new LogEntry[RecentCapacity];
    private readonly TimeProvider _clock;
    private readonly bool _ownsEcho;
    private TextWriter? _echo;
    private StreamWriter? _file;
    private int _next;
    private int _count;

    /// <summary>A log with no file, for tests and tools. <paramref name="echo"/> null keeps it silent.</summary>
    public GameLog(TextWriter? echo = null, TimeProvider? clock = null)
        : this(echo, ownsEcho: false, clock)
    {
    }

    private GameLog(TextWriter? echo, bool ownsEcho, TimeProvider? clock)
    {
        _echo = echo;
        _ownsEcho = ownsEcho;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>Path of this run's log file, or null when the log has no file.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// Opens a log that writes this run's own file in <paramref name="logsDirectory"/> (see <see cref="LogFileRotation"/>)
    /// and, unless silenced, echoes to standard output.
    /// </summary>
    public static GameLog Open(string logsDirectory, bool echoToStdout = true, TimeProvider? clock = null) =>
        echoToStdout
            ? Open(logsDirectory, CreateStdoutWriter(), ownsEcho: true, clock)
            : Open(logsDirectory, null, ownsEcho: false, clock);

    /// <summary>As <see cref="Open(string, bool, TimeProvider?)"/>, echoing to the given writer (null for none); the caller keeps the writer.</summary>
    public static GameLog Open(string logsDirectory, TextWriter? echo, TimeProvider? clock = null) =>
        Open(logsDirectory, echo, ownsEcho: false, clock);

    private static GameLog Open(string logsDirectory, TextWriter? echo, bool ownsEcho, TimeProvider? clock)
    {
        var log = new GameLog(echo, ownsEcho, clock);
        try
        {
            var (path, stream) = LogFileRotation.CreateRunFile(logsDirectory, log._clock.GetLocalNow().DateTime);
            log._file = new StreamWriter(stream, Utf8NoBom);
            log.FilePath = path;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            log.Warn($"cannot write logs in {logsDirectory} ({ex.Message}); logging to the console only");
            return log;
        }

        try
        {
            LogFileRotation.Prune(logsDirectory, LogFileRotation.KeptFiles);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            log.Warn($"cannot remove old logs in {logsDirectory} ({ex.Message})");
        }

        return log;
    }

    /// <summary>Standard output as UTF-8 regardless of the console's code page, so Chinese lines survive on every platform.</summary>
    // The log is the one place that writes to standard output.
#pragma warning disable RS0030
    public static TextWriter CreateStdoutWriter() => new StreamWriter(Console.OpenStandardOutput(), Utf8NoBom);
#pragma warning restore RS0030

    public void Info(string line) => Write(line);

    public void Warn(string line) => Write(string.Concat(WarnPrefix, line));

    public void Error(string line) => Write(string.Concat(ErrorPrefix, line));

    /// <summary>The remembered lines, oldest first, formatted as written to the file.</summary>
    public IReadOnlyList<string> RecentLines => Snapshot(withTimestamp: true);

    /// <summary>The remembered lines, oldest first, without their timestamps.</summary>
    public IReadOnlyList<string> RecentMessages => Snapshot(withTimestamp: false);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            if (_ownsEcho)
            {
                _echo?.Dispose();
            }

            _echo = null;
        }
    }

    private void Write(string line)
    {
        line ??= string.Empty;
        lock (_gate)
        {
            var time = _clock.GetLocalNow().DateTime;
            _recent[_next] = new LogEntry(time, line);
            _next = (_next + 1) % RecentCapacity;
            _count = Math.Min(_count + 1, RecentCapacity);

            Span<char> stamp = stackalloc char[32];
            time.TryFormat(stamp, out var length, TimestampFormat, CultureInfo.InvariantCulture);
            stamp = stamp[..length];

            if (_file is not null && !TryWriteLine(_file, stamp, line))
            {
                // Disk full or the folder vanished: say so once on the console and carry on without the file.
                _file = null;
                if (_echo is not null)
                {
                    TryWriteLine(_echo, stamp, string.Concat(WarnPrefix, "log file stopped accepting lines; logging to the console only"));
                }
            }

            if (_echo is not null && !TryWriteLine(_echo, stamp, line))
            {
                _echo = null;
            }
        }
    }

    private static bool IsFileSystemFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static bool TryWriteLine(TextWriter writer, ReadOnlySpan<char> stamp, string line)
    {
        try
        {
            writer.Write(stamp);
            writer.Write(line);
            writer.Write('\n');
            // Flushed per line so a crash loses nothing; the game logs rarely enough for this to be cheap.
            writer.Flush();
            return true;
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private string[] Snapshot(bool withTimestamp)
    {
        lock (_gate)
        {
            var lines = new string[_count];
            var first = (_next - _count + RecentCapacity) % RecentCapacity;
            for (var i = 0; i < _count; i++)
            {
                var entry = _recent[(first + i) % RecentCapacity];
                lines[i] = withTimestamp
                    ? entry.Time.ToString(TimestampFormat, CultureInfo.InvariantCulture) + entry.Text
                    : entry.Text;
            }

            return lines;
        }
    }
}
