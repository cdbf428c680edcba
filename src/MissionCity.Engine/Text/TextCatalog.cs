using System.Collections.Concurrent;
using System.Globalization;

namespace MissionCity.Engine.Text;

/// <summary>
/// The language of the shown texts. The game's texts are written in Chinese, as shipped; with the language set to
/// "en", <see cref="Translate"/> gives each one's English rendering from the table the game installs at start-up
/// (<see cref="Install"/>), and a text without one stays as written. Only shown texts go through here: log lines stay exactly as the code writes them.
/// Code that draws a text translates it when it draws (or again on <see cref="LanguageChanged"/>), so a change of
/// language shows at once.
/// </summary>
public static class TextCatalog
{
    public const string Chinese = "zh";
    public const string English = "en";

    // Texts with spaces around the words (" 钱币") are looked up trimmed and padded again; the results are kept.
    private static readonly ConcurrentDictionary<string, string> Padded = new(StringComparer.Ordinal);
    private static volatile bool _english;
    private static volatile IReadOnlyDictionary<string, string> _table = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>"zh" (default) or "en"; anything else reads as "zh".</summary>
    public static string Language
    {
        get => _english ? English : Chinese;
        set
        {
            bool english = string.Equals(value?.Trim(), English, StringComparison.OrdinalIgnoreCase);
            if (english == _english) return;
            _english = english;
            LanguageChanged?.Invoke();
        }
    }

    public static bool IsEnglish => _english;

    /// <summary>The English renderings in use, keyed by the Chinese as the code writes it (trimmed).</summary>
    public static IReadOnlyDictionary<string, string> Table => _table;

    /// <summary>
    /// Makes <paramref name="english"/> the table of English renderings: the program installs the game's before
    /// it shows anything, the test assemblies at load. Screens showing texts catch up on
    /// <see cref="LanguageChanged"/> when the language is English.
    /// </summary>
    public static void Install(IReadOnlyDictionary<string, string> english)
    {
        ArgumentNullException.ThrowIfNull(english);
        if (ReferenceEquals(english, _table)) return;
        _table = english;
        Padded.Clear();
        if (_english) LanguageChanged?.Invoke();
    }

    /// <summary>Raised after the language changes, for screens that keep translated texts.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The text in the current language: its English rendering when the language is "en", else itself.</summary>
    public static string Translate(string chinese) => _english ? ToEnglish(chinese) ?? chinese : chinese;

    /// <summary>
    /// Translates a template with <see cref="string.Format(IFormatProvider, string, object?[])"/> holes, then fills
    /// them: <c>Format("{0}钱币", price)</c>. Shown texts with numbers in them go through here, not through $"...".
    /// </summary>
    public static string Format(string chineseTemplate, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Translate(chineseTemplate), args);

    /// <summary>True when the text has an English rendering (or needs none: it holds no Chinese).</summary>
    public static bool HasEnglish(string text) => !CjkText.Contains(text) || ToEnglish(text) is not null;

    /// <summary>The English rendering of a text, or null when the table has none.</summary>
    public static string? ToEnglish(string chinese)
    {
        var table = _table;
        if (table.TryGetValue(chinese, out var english)) return english;
        // Numbers, names and other texts without Chinese need no rendering; skipping them keeps draws allocation-free.
        if (!CjkText.Contains(chinese)) return null;
        if (Padded.TryGetValue(chinese, out english)) return english;
        var span = chinese.AsSpan();
        var core = span.Trim();
        if (core.Length == span.Length || core.IsEmpty) return null;
        if (!table.TryGetValue(core.ToString(), out english)) return null;
        int lead = span.Length - span.TrimStart().Length;
        english = string.Concat(span[..lead], english, span[(lead + core.Length)..]);
        Padded.TryAdd(chinese, english);
        return english;
    }
}
