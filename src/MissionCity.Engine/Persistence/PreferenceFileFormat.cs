using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MissionCity.Engine.Persistence;

/// <summary>
/// The preference file: indented UTF-8 JSON a person can read and fix by hand, with Chinese written as itself.
/// <code>
/// { "version": 1, "entries": { "Cash": { "type": "int", "value": 1500 }, "vol": { "type": "float", "value": 0.5 } } }
/// </code>
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Leave Chinese readable in the file; it is never embedded in HTML, so the relaxed escaping is safe here.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static void Write(IBufferWriter<byte> output, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WritePropertyName("entries");
        WriteEntries(writer, entries);
        writer.WriteEndObject();
    }

    /// <summary>Writes <c>{ key: { "type": ..., "value": ... }, ... }</c> with keys in ordinal order, so files and reports diff cleanly.</summary>
    public static void WriteEntries(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var keys = new string[entries.Count];
        var i = 0;
        foreach (var key in entries.Keys)
        {
            keys[i++] = key;
        }

        Array.Sort(keys, StringComparer.Ordinal);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            var value = entries[key];
            writer.WriteStartObject(key);
            writer.WriteString("type", value.Kind.ToName());
            writer.WritePropertyName("value");
            WriteValue(writer, value);
            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    /// <summary>Reads a whole preference file; anything malformed throws <see cref="InvalidDataException"/> or <see cref="JsonException"/>.</summary>
    public static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            // A hand edit in a Windows editor may leave a byte order mark, which the JSON reader refuses.
            json = json[3..];
        }

        // An editor that saves in another encoding (GBK, say) leaves bytes the JSON reader trips over only later.
        DurableFile.RequireUtf8(json.Span);

        using var document = JsonDocument.Parse(json, ReaderOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number))
        {
            throw new InvalidDataException("no version number");
        }

        if (number != Version)
        {
            throw new InvalidDataException($"version {number} is not one this game reads (it reads {Version})");
        }

        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no entries object");
        }

        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateObject())
        {
            entries[entry.Name] = ParseEntry(entry.Name, entry.Value);
        }

        return entries;
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumberValue(value.IntValue);
                break;
            case PreferenceKind.Float when float.IsFinite(value.FloatValue):
                writer.WriteNumberValue(value.FloatValue);
                break;
            case PreferenceKind.Float:
                writer.WriteStringValue(float.IsNaN(value.FloatValue) ? NaN : value.FloatValue > 0 ? PositiveInfinity : NegativeInfinity);
                break;
            default:
                writer.WriteStringValue(value.StringValue);
                break;
        }
    }

    private static PreferenceValue ParseEntry(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !PreferenceKindNames.TryParse(type.GetString(), out var kind)
            || !entry.TryGetProperty("value", out var value))
        {
            throw new InvalidDataException($"entry \"{key}\" needs a type of int, float or string and a value");
        }

        switch (kind)
        {
            case PreferenceKind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return PreferenceValue.FromInt(i);
            case PreferenceKind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return PreferenceValue.FromFloat(f);
            case PreferenceKind.Float when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var f):
                return PreferenceValue.FromFloat(f);
            case PreferenceKind.String when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.FromString(value.GetString());
            default:
                throw new InvalidDataException(
                    string.Create(CultureInfo.InvariantCulture, $"entry \"{key}\" holds {value.ValueKind} where a {kind.ToName()} belongs"));
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            NaN => float.NaN,
            PositiveInfinity => float.PositiveInfinity,
            NegativeInfinity => float.NegativeInfinity,
            _ => 0f,
        };
        return text is NaN or PositiveInfinity or NegativeInfinity;
    }
}
