/*
 * Holds the login flag in memory and mirrors it to a small JSON file. Open starts from the stored
 * value if it can be read, and each real change of LoggedIn is saved at once. A state from
 * InMemory has no file, so saving it does nothing.
 */
using System.Text.Json;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;

namespace MissionCity.Desktop.Host;

/// <summary>What the desktop host remembers of its own between runs: whether the player has logged in.</summary>
public sealed class DesktopHostState
{
    public const string FileName = "host.json";

    private readonly DurableFile? _file;
    private readonly GameLog? _log;
    private bool _loggedIn;

    private DesktopHostState(DurableFile? file, GameLog? log)
    {
        _file = file;
        _log = log;
    }

    /// <summary>Kept in memory only, for tests.</summary>
    public static DesktopHostState InMemory() => new(null, null);

    public static DesktopHostState Open(string dataDirectory, GameLog? log)
    {
        var state = new DesktopHostState(new DurableFile(Path.Combine(dataDirectory, FileName), "host state", log), log);
        // Sets the field, not the property, so loading does not write the file back. A failed read
        // leaves the player logged out.
        if (state._file!.TryRead(Parse, out bool loggedIn, out _)) state._loggedIn = loggedIn;
        return state;
    }

    public string? FilePath => _file?.Path;

    public bool LoggedIn
    {
        get => _loggedIn;
        set
        {
            if (_loggedIn == value) return;
            _loggedIn = value;
            Save();
        }
    }

    private void Save()
    {
        if (_file is null) return;
        try
        {
            _file.WriteAllText(JsonSerializer.Serialize(new Stored { LoggedIn = _loggedIn }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging in again next run is the whole cost of a lost write.
            _log?.Warn($"cannot save the host state to {_file.Path}: {e.Message}");
        }
    }

    /// <summary>
    /// A file holding just the JSON word null throws, while {} reads as logged out.
    /// </summary>
    private static bool Parse(byte[] bytes)
    {
        DurableFile.RequireUtf8(bytes);
        return (JsonSerializer.Deserialize<Stored>(bytes) ?? throw new InvalidDataException("empty host state")).LoggedIn;
    }

    /// <summary>
    /// The property name is the JSON key, as in {"LoggedIn":true}, so renaming it would make
    /// existing files read as logged out.
    /// </summary>
    private sealed class Stored
    {
        public bool LoggedIn { get; set; }
    }
}
