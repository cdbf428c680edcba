using System.Globalization;

namespace MissionCity.Engine.Logging;

/// <summary>
/// One log file per run, named <c>missioncity-yyyyMMdd-HHmmss.log</c> after the run's start (a second run in the
/// same second gets <c>-2</c>, <c>-3</c>, ...), and only the newest <see cref="KeptFiles"/> of them are kept.
/// Files that do not follow the pattern are never touched.
/// </summary>
public static class LogFileRotation
{
    public const int KeptFiles = 10;
    public const string Prefix = "missioncity-";
    public const string Extension = ".log";

    private const string StampFormat = "yyyyMMdd-HHmmss";

    /// <summary>Creates the directory if needed and a new, never before used log file for a run starting at <paramref name="start"/>.</summary>
    public static (string Path, FileStream Stream) CreateRunFile(string directory, DateTime start)
    {
        Directory.CreateDirectory(directory);
        var stamp = start.ToString(StampFormat, CultureInfo.InvariantCulture);
        for (var attempt = 1; ; attempt++)
        {
            var name = attempt == 1 ? $"{Prefix}{stamp}{Extension}" : $"{Prefix}{stamp}-{attempt}{Extension}";
            var path = Path.Combine(directory, name);
            try
            {
                return (path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
            }
            catch (IOException) when (File.Exists(path) && attempt < 1000)
            {
                // Another run started in the same second; take the next number.
            }
        }
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> run log files in <paramref name="directory"/>.</summary>
    public static void Prune(string directory, int keep)
    {
        var runs = new List<(string Stamp, int Number, string Path)>();
        foreach (var path in Directory.EnumerateFiles(directory, Prefix + "*" + Extension))
        {
            if (TryParseName(Path.GetFileName(path), out var stamp, out var number))
            {
                runs.Add((stamp, number, path));
            }
        }

        if (runs.Count <= keep)
        {
            return;
        }

        runs.Sort((a, b) =>
        {
            var byStamp = string.CompareOrdinal(a.Stamp, b.Stamp);
            return byStamp != 0 ? byStamp : a.Number.CompareTo(b.Number);
        });
        for (var i = 0; i < runs.Count - keep; i++)
        {
            try
            {
                File.Delete(runs[i].Path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An old log held open elsewhere is not worth failing a run over; it goes next time.
            }
        }
    }

    private static bool TryParseName(string name, out string stamp, out int number)
    {
        stamp = string.Empty;
        number = 1;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }

        var middle = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Extension.Length);
        if (middle.Length < StampFormat.Length
            || !DateTime.TryParseExact(middle[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return false;
        }

        var rest = middle[StampFormat.Length..];
        if (rest.Length > 0 && (rest[0] != '-' || !int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out number)))
        {
            return false;
        }

        stamp = middle[..StampFormat.Length].ToString();
        return true;
    }
}
