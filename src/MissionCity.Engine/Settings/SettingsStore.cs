using System.Text.Json;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;

namespace MissionCity.Engine.Settings;

/// <summary>
/// Keeps <see cref="GameSettings"/> in <c>settings.json</c> in the data directory, written durably through
/// <see cref="DurableFile"/> whenever the settings screen calls <see cref="Save"/>. A damaged file, or one of an
/// unknown version, is moved aside (never overwritten) and the last good copy or the defaults are used instead;
/// <see cref="Notice"/> then holds a sentence for the settings screen to show, and the log says what happened.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Shown when the file was damaged and the defaults are in use.</summary>
    public const string DamagedNotice = "设置文件已损坏，已恢复默认设置。原文件已另存保留。";

    /// <summary>Shown when the file was damaged and the copy from the save before was used.</summary>
    public const string RestoredNotice = "设置文件已损坏，已恢复上一次保存的设置。";

    /// <summary>Shown when the file came from a newer version of the game and the defaults are in use.</summary>
    public const string NewerVersionNotice = "设置文件来自更新版本的游戏，已使用默认设置。原文件已另存保留。";

    /// <summary>Shown when saving failed; the settings stay in effect for this run.</summary>
    public const string SaveFailedNotice = "设置无法保存。";

    private readonly DurableFile? _file;
    private readonly GameLog? _log;

    /// <summary>A store that lives in memory only (headless runs without a data directory, tests).</summary>
    public SettingsStore()
    {
        Settings = new GameSettings();
    }

    private SettingsStore(DurableFile file, GameLog? log, GameSettings settings)
    {
        _file = file;
        _log = log;
        Settings = settings;
    }

    public GameSettings Settings { get; private set; }

    /// <summary>A sentence (Chinese, to be translated for display) about a problem with the file, or null.</summary>
    public string? Notice { get; private set; }

    public string? FilePath => _file?.Path;

    /// <summary>Opens the settings kept in <paramref name="dataDirectory"/>; never throws for a missing or bad file.</summary>
    public static SettingsStore Open(string dataDirectory, GameLog? log)
    {
        var file = new DurableFile(Path.Combine(dataDirectory, FileName), "settings", log);
        bool mainExisted = File.Exists(file.Path);
        Exception? firstProblem = null;
        GameSettings Parse(byte[] bytes)
        {
            try
            {
                return ParseSettings(bytes);
            }
            catch (Exception ex) when (ex is InvalidDataException or JsonException or FormatException)
            {
                firstProblem ??= ex;
                throw;
            }
        }

        bool loaded = file.TryRead(Parse, out var settings, out var fromBackup);
        var store = new SettingsStore(file, log, loaded ? settings! : new GameSettings());
        if (mainExisted && firstProblem is not null)
        {
            bool newer = firstProblem is SettingsVersionException;
            store.Notice = loaded && fromBackup ? RestoredNotice : newer ? NewerVersionNotice : DamagedNotice;
            log?.Warn(loaded && fromBackup
                ? $"settings: {file.Path} could not be used ({firstProblem.Message}); using the previous save"
                : $"settings: {file.Path} could not be used ({firstProblem.Message}); using the defaults");
        }
        return store;
    }

    /// <summary>Writes the settings now; false (logged, and noted in <see cref="Notice"/>) when the file cannot be written.</summary>
    public bool Save()
    {
        Settings.Normalize();
        if (_file is null) return true;
        try
        {
            _file.WriteAllText(Serialize(Settings));
            if (Notice == SaveFailedNotice) Notice = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"settings: cannot save {_file.Path} ({ex.Message}); the settings last for this run only");
            Notice = SaveFailedNotice;
            return false;
        }
    }

    /// <summary>Puts every setting back to its default (the caller saves).</summary>
    public void ResetToDefaults() => Settings = new GameSettings();

    /// <summary>The screen has shown the notice.</summary>
    public void ClearNotice() => Notice = null;

    internal static string Serialize(GameSettings settings) =>
        JsonSerializer.Serialize(settings, SettingsJsonContext.Default.GameSettings) + "\n";

    internal static GameSettings ParseSettings(byte[] bytes)
    {
        DurableFile.RequireUtf8(bytes);
        bool saysWhetherChosen;
        using (var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number))
            {
                throw new InvalidDataException("no version number");
            }
            if (number != GameSettings.CurrentVersion)
            {
                throw new SettingsVersionException($"version {number}, this game reads version {GameSettings.CurrentVersion}");
            }
            saysWhetherChosen = root.TryGetProperty("qualityChosen", out _);
        }
        var settings = JsonSerializer.Deserialize((ReadOnlySpan<byte>)bytes, SettingsJsonContext.Default.GameSettings)
            ?? throw new InvalidDataException("no content");
        // A file from before the machine default was kept its quality as the player left it; High was the only
        // level nobody had to pick, so any other level there was a choice and stays one.
        if (!saysWhetherChosen && settings.Quality != 2) settings.QualityChosen = true;
        settings.Normalize();
        return settings;
    }
}
