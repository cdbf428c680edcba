using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using MissionCity.Engine.Logging;

namespace MissionCity.Engine.Persistence;

/// <summary>
/// A small file that must survive crashes and power loss: each write goes to <c>NAME.tmp</c>, is forced to disk and
/// then renamed over <c>NAME</c>, while the copy it replaces becomes <c>NAME.bak</c>. A read that finds the file
/// missing or broken falls back to that backup; a broken file is moved aside (<c>STEM.corrupt-yyyyMMdd-HHmmss.EXT</c>)
/// rather than overwritten, so nobody's data is destroyed by a bad parse.
/// </summary>
public sealed class DurableFile
{
    private const string StampFormat = "yyyyMMdd-HHmmss";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly GameLog? _log;

    /// <param name="path">The file itself.</param>
    /// <param name="label">What the file holds, as log lines name it ("preferences", "settings").</param>
    /// <param name="log">Where recovery is reported; null stays silent.</param>
    public DurableFile(string path, string label, GameLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + ".bak";
        TempPath = Path + ".tmp";
        Label = label;
        _log = log;
    }

    public string Path { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public string Label { get; }

    /// <summary>Writes the whole file atomically and durably, creating its directory if needed. Throws on I/O failure.</summary>
    public void WriteAllBytes(ReadOnlySpan<byte> bytes)
    {
        var directory = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(Path))
            {
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, Path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>As <see cref="WriteAllBytes"/>, for text stored as UTF-8 without a byte order mark.</summary>
    public void WriteAllText(string text) => WriteAllBytes(Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Reads and parses the file, falling back to the backup. <paramref name="parse"/> signals bad content by throwing
    /// <see cref="InvalidDataException"/>, <see cref="JsonException"/>, <see cref="FormatException"/>,
    /// <see cref="OverflowException"/> or <see cref="ArgumentException"/>; any other exception is a fault and escapes.
    /// Returns false when neither copy gave a value: a fresh start, or both copies were broken (and moved aside).
    /// </summary>
    /// <param name="fromBackup">True when the value came from the backup, so the caller should write it back soon.</param>
    public bool TryRead<T>(Func<byte[], T> parse, [MaybeNullWhen(false)] out T value, out bool fromBackup)
    {
        fromBackup = false;
        var main = TryLoad(Path, parse, out var loaded, out var mainProblem);
        if (main == DurableLoadOutcome.Loaded)
        {
            value = loaded!;
            return true;
        }

        if (main == DurableLoadOutcome.Broken)
        {
            _log?.Warn($"{Label} file {Path} is unreadable ({mainProblem}); {MoveAside(Path, "corrupt")}");
        }

        var backup = TryLoad(BackupPath, parse, out loaded, out var backupProblem);
        if (backup == DurableLoadOutcome.Loaded)
        {
            value = loaded!;
            fromBackup = true;
            var why = main == DurableLoadOutcome.Missing ? "is missing" : "was set aside";
            _log?.Warn($"{Label} file {why}; restored the last good copy from {BackupPath}");
            return true;
        }

        if (backup == DurableLoadOutcome.Broken)
        {
            _log?.Warn($"{Label} backup {BackupPath} is unreadable ({backupProblem}); {MoveAside(BackupPath, "backup-corrupt")}");
        }

        if (main == DurableLoadOutcome.Broken || backup == DurableLoadOutcome.Broken)
        {
            _log?.Warn($"{Label} start empty: no readable copy was left");
        }

        value = default;
        return false;
    }

    private static DurableLoadOutcome TryLoad<T>(string path, Func<byte[], T> parse, out T? value, out string problem)
    {
        value = default;
        problem = string.Empty;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return DurableLoadOutcome.Missing;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return DurableLoadOutcome.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return DurableLoadOutcome.Broken;
        }

        try
        {
            value = parse(bytes);
            if (value is null)
            {
                problem = "no content";
                return DurableLoadOutcome.Broken;
            }

            return DurableLoadOutcome.Loaded;
        }
        catch (Exception ex) when (ex is InvalidDataException or JsonException or FormatException or OverflowException or ArgumentException)
        {
            problem = ex.Message;
            value = default;
            return DurableLoadOutcome.Broken;
        }
    }

    private string MoveAside(string path, string tag)
    {
        var directory = System.IO.Path.GetDirectoryName(Path) ?? string.Empty;
        var stem = System.IO.Path.GetFileNameWithoutExtension(Path);
        var extension = System.IO.Path.GetExtension(Path);
        // The date only names the kept-aside copy for the player to find; nothing reads it back.
#pragma warning disable RS0030
        var stamp = DateTime.Now.ToString(StampFormat, CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        for (var attempt = 1; attempt < 1000; attempt++)
        {
            var suffix = attempt == 1 ? string.Empty : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            var aside = System.IO.Path.Combine(directory, $"{stem}.{tag}-{stamp}{suffix}{extension}");
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside, overwrite: false);
                return $"moved it aside to {aside}";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(aside))
                {
                    continue;
                }

                return $"could not move it aside ({ex.Message})";
            }
        }

        return "could not move it aside (no free name)";
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
