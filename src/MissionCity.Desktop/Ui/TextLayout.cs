namespace MissionCity.Desktop.Ui;

/// <summary>
/// Line breaking for one text at one size: at newlines, and when wrapping, between words or between
/// Chinese characters (never before closing punctuation or after opening punctuation). Reused between
/// texts, so laying out allocates nothing once the line buffer has grown.
/// </summary>
internal sealed class TextLayout
{
    private Line[] _lines = new Line[8];

    public struct Line
    {
        public int Start;
        public int End;
        public float Width;
    }

    public int LineCount { get; private set; }

    public ref readonly Line this[int index] => ref _lines[index];

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>A word had to be split because it alone is wider than the line ("Handbrak" over "e").</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>
    /// Wraps the text at <paramref name="size"/>, or at the largest whole size down to half of it at which no word
    /// has to be split: a label too narrow for one of its words shrinks rather than break it. Returns the size used.
    /// </summary>
    public float BuildKeepingWords(FontLibrary fonts, string text, float size, float maxWidth, float pixelsPerUnit, out FontFace face)
    {
        face = fonts.Pick(size * pixelsPerUnit);
        Build(fonts, face, text, size, maxWidth, wrap: true);
        if (!BrokeWord) return size;
        float floor = MathF.Max(1f, MathF.Floor(size * 0.5f));
        for (float smaller = MathF.Floor(size) - 1f; smaller >= floor; smaller--)
        {
            face = fonts.Pick(smaller * pixelsPerUnit);
            Build(fonts, face, text, smaller, maxWidth, wrap: true);
            if (!BrokeWord) return smaller;
        }
        face = fonts.Pick(size * pixelsPerUnit);
        Build(fonts, face, text, size, maxWidth, wrap: true);
        return size;
    }

    public void Build(FontLibrary fonts, FontFace face, string text, float size, float maxWidth, bool wrap)
    {
        LineCount = 0;
        Width = 0f;
        BrokeWord = false;
        int lineStart = 0, breakAt = -1;
        float width = 0f;
        int previous = 0;
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (cp == '\n')
            {
                Add(fonts, face, text, lineStart, i, size);
                lineStart = i + 1;
                width = 0f;
                breakAt = -1;
                previous = 0;
                continue;
            }
            float advance = face.Advance(fonts.GlyphIndex(cp), size);
            if (i > lineStart && CanBreakBetween(previous, cp)) breakAt = i;
            if (wrap && i > lineStart && width + advance > maxWidth && !char.IsWhiteSpace((char)cp))
            {
                int end = breakAt > lineStart ? breakAt : i;
                if (breakAt <= lineStart) BrokeWord = true;
                Add(fonts, face, text, lineStart, end, size);
                lineStart = end;
                while (lineStart < i && text[lineStart] == ' ') lineStart++;
                width = Measure(fonts, face, text, lineStart, i, size);
                breakAt = -1;
            }
            width += advance;
            previous = cp;
        }
        Add(fonts, face, text, lineStart, text.Length, size);
    }

    /// <summary>The width of text[start, end) with trailing spaces left out.</summary>
    public static float Measure(FontLibrary fonts, FontFace face, string text, int start, int end, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        float width = 0f;
        for (int i = start; i < end; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            width += face.Advance(fonts.GlyphIndex(char.ConvertToUtf32(text, i)), size);
        }
        return width;
    }

    private void Add(FontLibrary fonts, FontFace face, string text, int start, int end, float size)
    {
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        float width = Measure(fonts, face, text, start, end, size);
        _lines[LineCount++] = new Line { Start = start, End = end, Width = width };
        if (width > Width) Width = width;
    }

    private static bool CanBreakBetween(int before, int after)
    {
        if (IsClosing(after) || IsOpening(before)) return false;
        return before == ' ' || IsWide(after) || IsWide(before);
    }

    private static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static bool IsClosing(int cp) => cp is '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '」' or '』' or '》' or '】' or '”' or '’' or '…'
        or ',' or '.' or '!' or '?' or ';' or ':' or ')' or '%';

    private static bool IsOpening(int cp) => cp is '（' or '「' or '『' or '《' or '【' or '“' or '‘' or '(';
}
