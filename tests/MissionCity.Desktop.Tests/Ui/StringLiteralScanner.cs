/*
 * Walks the source once, with a cursor and a line counter that all the methods share. Code skips
 * plain code and comments and offers each position to TryString, which picks Body or Raw for the
 * text of a literal. Those two call Code again for an interpolation hole, so strings nested in
 * holes are found too. Code stops on the brace that closes the hole, and its caller must step over
 * it; the other methods leave the cursor past what they read.
 */
using System.Globalization;

namespace MissionCity.Desktop.Tests.Ui;

/// <summary>
/// Finds the non-ASCII characters inside C# string literals (regular, verbatim, raw and interpolated,
/// escapes decoded), skipping comments, character literals (range bounds in code, not shown text) and the
/// code inside interpolation holes.
/// </summary>
internal sealed class StringLiteralScanner
{
    private readonly string _s;
    private readonly List<(int Line, int CodePoint)> _found = new();
    private int _i;
    private int _line = 1;

    private StringLiteralScanner(string source) => _s = source;

    public static IReadOnlyList<(int Line, int CodePoint)> Scan(string source)
    {
        var scanner = new StringLiteralScanner(source);
        scanner.Code(inHole: false);
        return scanner._found;
    }

    /// <summary>
    /// Gives a null character past the end, so looking ahead needs no bounds check and the loops
    /// that count quotes or braces stop there.
    /// </summary>
    private char At(int offset) => _i + offset < _s.Length ? _s[_i + offset] : '\0';

    private void Code(bool inHole)
    {
        int depth = 0;
        while (_i < _s.Length)
        {
            char c = _s[_i];
            if (c == '\n') { _line++; _i++; continue; }
            if (c == '/' && At(1) == '/') { while (_i < _s.Length && _s[_i] != '\n') _i++; continue; }
            if (c == '/' && At(1) == '*')
            {
                _i += 2;
                // Line breaks are counted here because this loop passes over them without
                // returning to the main one.
                while (_i < _s.Length && !(_s[_i] == '*' && At(1) == '/')) { if (_s[_i] == '\n') _line++; _i++; }
                _i += 2;
                continue;
            }
            // Braces opened by the hole's own code are counted, so in {new { A = 1 }} the first
            // closing brace only lowers the depth and the second ends the hole.
            if (inHole && c == '{') depth++;
            if (inHole && c == '}') { if (depth == 0) return; depth--; }
            // Must come before TryString, or the quote in '"' would open a string.
            if (c == '\'') { CharLiteral(); continue; }
            if (TryString()) continue;
            _i++;
        }
    }

    private bool TryString()
    {
        int start = _i, dollars = 0;
        bool verbatim = false;
        while (_i < _s.Length && (_s[_i] == '$' || _s[_i] == '@'))
        {
            if (_s[_i] == '$') dollars++; else verbatim = true;
            _i++;
        }
        int quotes = 0;
        while (At(quotes) == '"') quotes++;
        if (quotes == 0) { _i = start; return false; }
        // Tested before the quote count, because in @"""a""" the first quote opens the literal and
        // the next two are an escaped quote, not a raw delimiter.
        if (verbatim) { _i++; Body(dollars, verbatim: true); return true; }
        if (quotes == 2) { _i += 2; return true; }
        if (quotes >= 3) { _i += quotes; Raw(dollars, quotes); return true; }
        _i++;
        Body(dollars, verbatim: false);
        return true;
    }

    private void Body(int dollars, bool verbatim)
    {
        while (_i < _s.Length)
        {
            char c = _s[_i];
            if (c == '"')
            {
                if (verbatim && At(1) == '"') { _i += 2; continue; }
                _i++;
                return;
            }
            if (c == '\\' && !verbatim) { Escape(); continue; }
            if (dollars > 0 && (c == '{' || c == '}'))
            {
                // A doubled brace is literal text; being ASCII, it is skipped without recording.
                if (At(1) == c) { _i += 2; continue; }
                if (c == '{') { _i++; Code(inHole: true); _i++; continue; }
            }
            Record(c);
        }
    }

    private void Raw(int dollars, int quotes)
    {
        while (_i < _s.Length)
        {
            int run = 0;
            while (At(run) == '"') run++;
            // A run of quotes shorter than the opening one is part of the text.
            if (run >= quotes) { _i += run; return; }
            if (dollars > 0 && _s[_i] == '{')
            {
                int braces = 0;
                while (At(braces) == '{') braces++;
                // With three dollars, {{ is text and {{{ opens a hole.
                if (braces >= dollars)
                {
                    _i += braces;
                    Code(inHole: true);
                    while (_i < _s.Length && _s[_i] == '}') _i++;
                    continue;
                }
            }
            Record(_s[_i]);
        }
    }

    private void CharLiteral()
    {
        _i++;
        // Steps over the backslash and the character after it, so the quote in '\'' does not end
        // the literal early.
        if (At(0) == '\\') _i += 2;
        while (_i < _s.Length && _s[_i] != '\'' && _s[_i] != '\n') _i++;
        _i++;
    }

    private void Escape()
    {
        char kind = At(1);
        // \x takes up to four hex digits. Other escapes are two characters long, so \" is passed
        // without ending the string.
        int digits = kind switch { 'u' => 4, 'U' => 8, 'x' => 4, _ => 0 };
        if (digits == 0) { _i += 2; return; }
        int n = 0;
        while (n < digits && Uri.IsHexDigit(At(2 + n))) n++;
        int value = int.Parse(_s.AsSpan(_i + 2, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        _i += 2 + n;
        // The cast needs a value that fits a char, so \U0001F600 is tested as 0xFFFF but recorded
        // in full.
        if (value > 0x7E && !char.IsWhiteSpace((char)Math.Min(value, 0xFFFF))) _found.Add((_line, value));
    }

    private void Record(char c)
    {
        if (c == '\n') _line++;
        // A surrogate pair is recorded as one code point and moves the cursor by two.
        if (char.IsHighSurrogate(c) && char.IsLowSurrogate(At(1)))
        {
            _found.Add((_line, char.ConvertToUtf32(c, At(1))));
            _i += 2;
            return;
        }
        if (c > 0x7E && !char.IsWhiteSpace(c)) _found.Add((_line, c));
        _i++;
    }
}
