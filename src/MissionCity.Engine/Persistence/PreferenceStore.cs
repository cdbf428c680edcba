using System.Buffers;
using System.Collections;
using System.Runtime.InteropServices;
using System.Text.Json;
using MissionCity.Engine.Logging;

namespace MissionCity.Engine.Persistence;

/// <summary>
/// Everything the game remembers between runs: a map from case-sensitive key to one int, float or string.
/// Reading a missing key, or a key holding another kind, gives the caller's default; the second is logged once a key,
/// and the first time it happens the file is copied aside before anything can write over the value. Callers never save: the
/// engine calls <see cref="Flush"/> at the end of each frame that changed something and on exit, and only then
/// is the file rewritten (see <see cref="DurableFile"/>). Reads and writes allocate nothing.
/// </summary>
public sealed class PreferenceStore : IReadOnlyCollection<KeyValuePair<string, PreferenceValue>>
{
    public const string FileName = "prefs.json";

    /// <summary>Shown when the file was damaged and the copy from the save before was used.</summary>
    public const string RestoredNotice = "存档文件已损坏，已恢复上一次保存的进度。原文件已另存保留。";

    /// <summary>Shown when no readable copy was left and the progress starts over.</summary>
    public const string DamagedNotice = "存档文件已损坏，没有可用的备份，进度从头开始。原文件已另存保留。";

    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly DurableFile? _file;
    private readonly GameLog? _log;
    private ArrayBufferWriter<byte>? _buffer;
    private bool _saveFailing;
    private HashSet<string>? _kindMismatches;

    /// <summary>A store that lives in memory only; <see cref="Flush"/> writes nothing.</summary>
    public PreferenceStore()
    {
    }

    private PreferenceStore(DurableFile file, GameLog log)
    {
        _file = file;
        _log = log;
    }

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/>, which need not exist yet. Never throws for a missing,
    /// corrupt or unreadable file: the problem is logged and the store starts from the last good copy, or empty.
    /// </summary>
    public static PreferenceStore Open(string directory, GameLog log) => Open(directory, log, DiskFileLayer.Instance);

    internal static PreferenceStore Open(string directory, GameLog log, IFileLayer files)
    {
        var store = new PreferenceStore(new DurableFile(Path.Combine(directory, FileName), "preferences", log, files), log);
        bool loaded = store._file!.TryRead(PreferenceFileFormat.Parse, out var entries, out var fromBackup);
        if (store._file.FoundDamage)
        {
            store.Notice = loaded ? RestoredNotice : DamagedNotice;
        }

        if (loaded)
        {
            foreach (var (key, value) in entries!)
            {
                store._entries[key] = value;
            }

            // Put the recovered copy back in place at the next flush, so the main file is good again.
            store.IsDirty = fromBackup;
        }

        return store;
    }

    /// <summary>The file this store keeps, or null for a store in memory.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>A sentence (Chinese, translate it to show) about a damaged file found at open, until <see cref="ClearNotice"/>.</summary>
    public string? Notice { get; private set; }

    /// <summary>The player has read the notice.</summary>
    public void ClearNotice() => Notice = null;

    /// <summary>True when something changed since the last <see cref="Flush"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>False for a store in memory, and while saving to its file fails (the values live on in memory).</summary>
    public bool IsPersistent => _file is not null && !_saveFailing;

    public int Count => _entries.Count;

    public Dictionary<string, PreferenceValue>.KeyCollection Keys => _entries.Keys;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public bool TryGetValue(string key, out PreferenceValue value) => _entries.TryGetValue(key, out value);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_entries.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == PreferenceKind.Int) return value.IntValue;
        ReadOtherKind(key, value, PreferenceKind.Int);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_entries.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == PreferenceKind.Float) return value.FloatValue;
        ReadOtherKind(key, value, PreferenceKind.Float);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_entries.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == PreferenceKind.String) return value.StringValue;
        ReadOtherKind(key, value, PreferenceKind.String);
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, PreferenceValue.FromString(value));

    /// <summary>Stores a value of any kind, replacing whatever kind the key held. Writing the value already held changes nothing.</summary>
    public void Set(string key, PreferenceValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var existed);
        if (existed && slot == value)
        {
            return;
        }

        if (existed && slot.Kind != value.Kind)
        {
            // A hand edit or an old build may have left another kind here; say so before its value is gone.
            _log?.Warn($"preferences: \"{key}\" held {slot} and now holds {value}");
        }

        slot = value;
        IsDirty = true;
    }

    private void ReadOtherKind(string key, PreferenceValue held, PreferenceKind wanted)
    {
        _kindMismatches ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_kindMismatches.Add(key))
        {
            return;
        }

        var kept = _kindMismatches.Count == 1 && _file is not null ? "; " + _file.KeepCopyAside("kept") : string.Empty;
        _log?.Warn($"preferences: \"{key}\" holds {held} where {wanted.ToName()} was read; reading the default{kept}");
    }

    /// <summary>Erases every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        _entries.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the store to its file if it changed since the last flush; returns true when a file was written.
    /// Never throws: a failed save is logged once, the store keeps running in memory and retries at the next change.
    /// </summary>
    public bool Flush()
    {
        if (!IsDirty)
        {
            return false;
        }

        // Cleared before trying, so a failing disk is retried only when something changes, not every frame.
        IsDirty = false;
        if (_file is null)
        {
            return false;
        }

        try
        {
            _buffer ??= new ArrayBufferWriter<byte>(4096);
            _buffer.ResetWrittenCount();
            PreferenceFileFormat.Write(_buffer, _entries);
            _file.WriteAllBytes(_buffer.WrittenSpan);
            if (_saveFailing)
            {
                _saveFailing = false;
                _log?.Info($"preferences are saved to {_file.Path} again");
            }

            return true;
        }
        catch (Exception ex)
        {
            // Saving must never take the game down, whatever the platform throws; the values stay in memory.
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log?.Warn($"cannot save preferences to {_file.Path} ({ex.GetType().Name}: {ex.Message}); keeping them in memory only");
            }

            return false;
        }
    }

    /// <summary>Writes every entry as <c>{ key: { "type": "int|float|string", "value": ... } }</c>, keys in ordinal order (for run reports).</summary>
    public void WriteJson(Utf8JsonWriter writer) => PreferenceFileFormat.WriteEntries(writer, _entries);

    public Dictionary<string, PreferenceValue>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    IEnumerator<KeyValuePair<string, PreferenceValue>> IEnumerable<KeyValuePair<string, PreferenceValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
