using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using MissionCity.Engine.Logging;

namespace MissionCity.Engine.Persistence;

/// <summary>
/// A small file that must survive crashes and power loss. A save writes <c>NAME.tmp</c> and forces it to disk, gives
/// the current <c>NAME</c> the second name <c>NAME.bak</c> (through <c>NAME.bak.tmp</c> and a rename, so a backup
/// exists at every instant), renames the temporary file over <c>NAME</c> and syncs the folder. A read that finds the
/// file missing or broken falls back to that backup; a broken file is moved aside
/// (<c>STEM.corrupt-yyyyMMdd-HHmmss.EXT</c>) rather than overwritten, so nobody's data is destroyed by a bad parse.
/// </summary>
public sealed class DurableFile
{
    /// <summary>Far more than any file the game writes; a larger one is damage, and reading it whole would hurt.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private const string StampFormat = "yyyyMMdd-HHmmss";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly GameLog? _log;
    private readonly IFileLayer _files;

    /// <param name="path">The file itself.</param>
    /// <param name="label">What the file holds, as log lines name it ("preferences", "settings").</param>
    /// <param name="log">Where recovery is reported; null stays silent.</param>
    public DurableFile(string path, string label, GameLog? log = null)
        : this(path, label, log, DiskFileLayer.Instance)
    {
    }

    internal DurableFile(string path, string label, GameLog? log, IFileLayer files)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + ".bak";
        TempPath = Path + ".tmp";
        BackupTempPath = BackupPath + ".tmp";
        Label = label;
        _log = log;
        _files = files;
    }

    public string Path { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Where the next backup gets its name before it replaces <see cref="BackupPath"/> in one rename.</summary>
    public string BackupTempPath { get; }

    public string Label { get; }

    /// <summary>True when the last <see cref="TryRead"/> found a copy it could not use (and moved it aside).</summary>
    public bool FoundDamage { get; private set; }

    /// <summary>Throws <see cref="InvalidDataException"/> unless <paramref name="bytes"/> are valid UTF-8 (a file saved in another encoding is damage).</summary>
    public static void RequireUtf8(ReadOnlySpan<byte> bytes)
    {
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            throw new InvalidDataException("the text is not UTF-8 (saved in another encoding?)");
        }
    }

    /// <summary>
    /// Writes the whole file atomically and durably, creating its directory if needed. Throws on I/O failure. At every
    /// instant of a save, whatever stops it, <see cref="Path"/> holds the old or the new content and
    /// <see cref="BackupPath"/> a good older copy.
    /// </summary>
    public void WriteAllBytes(ReadOnlySpan<byte> bytes)
    {
        var directory = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(directory))
        {
            _files.CreateDirectory(directory);
        }

        try
        {
            _files.Write(TempPath, bytes);
            _files.Sync(TempPath);
            if (_files.Exists(Path))
            {
                // The old main becomes the backup by a rename, never by deleting the backup first.
                if (_files.Exists(BackupTempPath))
                {
                    _files.Delete(BackupTempPath);
                }

                _files.Link(Path, BackupTempPath);
                _files.Rename(BackupTempPath, BackupPath);
            }

            _files.Rename(TempPath, Path);
            if (!string.IsNullOrEmpty(directory))
            {
                _files.SyncDirectory(directory);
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
    /// Copies the file as it is on disk to <c>STEM.TAG-yyyyMMdd-HHmmss.EXT</c> beside it, leaving it in place: the
    /// original a person may want back before the game writes over part of it. Never throws; returns the log phrase.
    /// </summary>
    public string KeepCopyAside(string tag)
    {
        try
        {
            if (!_files.Exists(Path))
            {
                return "there was no file to keep";
            }

            var bytes = _files.ReadAllBytes(Path);
            var aside = FreeAsideName(tag);
            if (aside is null)
            {
                return "could not keep a copy (no free name)";
            }

            _files.Write(aside, bytes);
            _files.Sync(aside);
            return $"kept a copy of the file as {aside}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not keep a copy ({ex.Message})";
        }
    }

    /// <summary>
    /// Reads and parses the file, falling back to the backup. <paramref name="parse"/> signals bad content by throwing
    /// <see cref="InvalidDataException"/>, <see cref="JsonException"/>, <see cref="FormatException"/>,
    /// <see cref="OverflowException"/> or <see cref="ArgumentException"/> (text that is not UTF-8 counts too); any
    /// other exception is a fault and escapes. Returns false when neither copy gave a value: a fresh start, or both
    /// copies were broken (and moved aside). Temporary files left by a save that was killed are removed.
    /// </summary>
    /// <param name="fromBackup">True when the value came from the backup, so the caller should write it back soon.</param>
    public bool TryRead<T>(Func<byte[], T> parse, [MaybeNullWhen(false)] out T value, out bool fromBackup)
    {
        RemoveLeftovers();
        fromBackup = false;
        var main = TryLoad(Path, parse, out var loaded, out var mainProblem);
        FoundDamage = main == DurableLoadOutcome.Broken;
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
            FoundDamage = true;
            _log?.Warn($"{Label} backup {BackupPath} is unreadable ({backupProblem}); {MoveAside(BackupPath, "backup-corrupt")}");
        }

        if (main == DurableLoadOutcome.Broken || backup == DurableLoadOutcome.Broken)
        {
            _log?.Warn($"{Label} start empty: no readable copy was left");
        }

        value = default;
        return false;
    }

    private DurableLoadOutcome TryLoad<T>(string path, Func<byte[], T> parse, out T? value, out string problem)
    {
        value = default;
        problem = string.Empty;
        byte[] bytes;
        try
        {
            if (!_files.Exists(path))
            {
                return DurableLoadOutcome.Missing;
            }

            long length = _files.Length(path);
            if (length > MaxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"{length} bytes, more than this file ever holds");
                return DurableLoadOutcome.Broken;
            }

            bytes = _files.ReadAllBytes(path);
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
        catch (Exception ex) when (ex is InvalidDataException or JsonException or FormatException or OverflowException or ArgumentException
            or InvalidOperationException { InnerException: DecoderFallbackException })
        {
            // The last: the JSON reader finds text that is not UTF-8 only when a string is taken out of it.
            problem = ex.Message;
            value = default;
            return DurableLoadOutcome.Broken;
        }
    }

    private string MoveAside(string path, string tag)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var aside = FreeAsideName(tag);
            if (aside is null)
            {
                return "could not move it aside (no free name)";
            }

            try
            {
                _files.MoveNoReplace(path, aside);
                return $"moved it aside to {aside}";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_files.Exists(aside))
                {
                    return $"could not move it aside ({ex.Message})";
                }
            }
        }

        return "could not move it aside (no free name)";
    }

    private string? FreeAsideName(string tag)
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
            if (!_files.Exists(aside))
            {
                return aside;
            }
        }

        return null;
    }

    private void RemoveLeftovers()
    {
        foreach (var leftover in (ReadOnlySpan<string>)[TempPath, BackupTempPath])
        {
            if (_files.Exists(leftover))
            {
                TryDelete(leftover);
                _log?.Info($"{Label}: removed {leftover}, left by a save that was stopped");
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
