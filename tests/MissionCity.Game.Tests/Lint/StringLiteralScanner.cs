/*
 * Turns C# source text into a list of its string literals by one forward pass with a single cursor
 * and no syntax tree. Scan starts a Reader in code mode; Code hands each literal to TryLiteral,
 * which picks ReadQuoted or ReadRaw, and these call Code again for the expression in an
 * interpolation hole. The recursion shares one cursor, one line counter and one result list, so
 * each method must leave the cursor just past what it has read. A literal is added once it is
 * complete, so those nested in its holes come before it in the list.
 */
using System.Globalization;
using System.Text;

namespace MissionCity.Game.Tests.Lint;

/// <summary>A string literal found in C# source: where it starts, its value, and whether it was interpolated.</summary>
/// <param name="Text">The value; for an interpolated literal, its text with each hole written as {0}, {1}, ...</param>
internal readonly record struct SourceLiteral(int Line, string Text, bool Interpolated);

/// <summary>
/// Finds the string literals in C# source: regular, verbatim, raw and interpolated (of any of those forms,
/// with nested literals in the holes), skipping comments and character literals. Enough of the language to
/// read the game's sources without a compiler.
/// </summary>
internal static class StringLiteralScanner
{
    public static List<SourceLiteral> Scan(string source)
    {
        var found = new List<SourceLiteral>();
        var reader = new Reader(source, found);
        reader.Code(stopAtBrace: false);
        return found;
    }

    /// <summary>
    /// Holds the state of one pass; a second scan needs a new Reader, because the cursor only moves
    /// forward.
    /// </summary>
    private sealed class Reader(string s, List<SourceLiteral> found)
    {
        private int _i;
        /// <summary>
        /// Lines count from 1, and code that steps over a newline outside this class's main loop
        /// has to advance the count itself.
        /// </summary>
        private int _line = 1;

        /// <summary>Reads code until the end, or (inside a hole) until the unmatched closing brace.</summary>
        public void Code(bool stopAtBrace)
        {
            int depth = 0;
            while (_i < s.Length)
            {
                char c = s[_i];
                if (c == '\n') { _line++; _i++; continue; }
                // Stops on the newline without consuming it, so that the next turn of the loop
                // counts the line.
                if (c == '/' && Peek(1) == '/') { while (_i < s.Length && s[_i] != '\n') _i++; continue; }
                if (c == '/' && Peek(1) == '*') { SkipBlockComment(); continue; }
                if (c == '\'') { SkipCharLiteral(); continue; }
                // Literals are tried before the brace handling below, so a brace inside a nested
                // string cannot close the hole.
                if (TryLiteral()) continue;
                if (stopAtBrace)
                {
                    // Brackets raise the depth so that the colon in {(x ? "a" : "b")} is not taken
                    // for the start of a format clause; only a colon at depth 0 is.
                    if (c is '{' or '(' or '[')
                    {
                        depth++;
                    }
                    else if (c is ')' or ']')
                    {
                        depth--;
                    }
                    else if (c == '}')
                    {
                        // The closing brace is left unread, because only the caller knows how many
                        // braces end its hole: one in a quoted literal, as many as the dollar
                        // signs in a raw one.
                        if (depth == 0) return;
                        depth--;
                    }
                    else if (c == ':' && depth == 0 && Peek(1) != ':')
                    {
                        // A format clause ({x:0.00}) is part of the hole's text, not code.
                        SkipFormatClause();
                        return;
                    }
                }
                // Identifiers may end in a letter that looks like a prefix ("u8"), so skip whole words.
                if (char.IsLetterOrDigit(c) || c == '_')
                {
                    while (_i < s.Length && (char.IsLetterOrDigit(s[_i]) || s[_i] == '_')) _i++;
                    continue;
                }
                _i++;
            }
        }

        /// <summary>
        /// Reads a literal if one starts at the cursor, with any $ and @ before its quote. On false
        /// the cursor has not moved, so an @ before an identifier is read as ordinary code.
        /// </summary>
        private bool TryLiteral()
        {
            int start = _i;
            int dollars = 0;
            bool verbatim = false;
            int j = _i;
            while (j < s.Length && (s[j] == '$' || s[j] == '@'))
            {
                if (s[j] == '$') dollars++;
                else verbatim = true;
                j++;
            }
            if (j >= s.Length || s[j] != '"') return false;
            if (verbatim && dollars > 1) return false;
            // Kept before reading, because the body may span lines and the literal is reported
            // where it starts.
            int line = _line;
            _i = j;
            // The length of the quote run chooses the form: three or more open a raw literal, and
            // two are an empty string that ReadQuoted opens and closes itself.
            int quotes = 0;
            while (_i + quotes < s.Length && s[_i + quotes] == '"') quotes++;
            string text;
            if (quotes >= 3) text = ReadRaw(quotes, dollars);
            else if (verbatim) text = ReadQuoted(dollars > 0, verbatim: true);
            else text = ReadQuoted(dollars > 0, verbatim: false);
            if (_i < s.Length - 1 && s[_i] == 'u' && s[_i + 1] == '8') _i += 2;
            found.Add(new SourceLiteral(line, text, dollars > 0));
            return _i > start;
        }

        /// <summary>
        /// Reads from the opening quote to just past the closing one and returns the value with
        /// escapes resolved. Holes are numbered in order, so $"{name,5:0.0} {x}" gives "{0} {1}":
        /// alignment and format are dropped with the expression.
        /// </summary>
        private string ReadQuoted(bool interpolated, bool verbatim)
        {
            var text = new StringBuilder();
            int hole = 0;
            _i++; // opening quote
            while (_i < s.Length)
            {
                char c = s[_i];
                if (c == '"')
                {
                    // In a verbatim literal a doubled quote is one quote of the value, so it has
                    // to be checked before the quote is taken as the end.
                    if (verbatim && Peek(1) == '"') { text.Append('"'); _i += 2; continue; }
                    _i++;
                    break;
                }
                if (c == '\n') _line++;
                if (!verbatim && c == '\\') { text.Append(Escape()); continue; }
                if (interpolated && c == '{')
                {
                    if (Peek(1) == '{') { text.Append('{'); _i += 2; continue; }
                    _i++;
                    Code(stopAtBrace: true);
                    _i++; // closing brace
                    text.Append('{').Append(hole++.ToString(CultureInfo.InvariantCulture)).Append('}');
                    continue;
                }
                if (interpolated && c == '}' && Peek(1) == '}') { text.Append('}'); _i += 2; continue; }
                text.Append(c);
                _i++;
            }
            return text.ToString();
        }

        private string ReadRaw(int quotes, int dollars)
        {
            _i += quotes;
            var text = new StringBuilder();
            int hole = 0;
            while (_i < s.Length)
            {
                // A shorter run of quotes is content; only a run at least as long as the opening
                // one ends the literal.
                if (s[_i] == '"' && Run('"') >= quotes) { _i += quotes; break; }
                if (dollars > 0 && s[_i] == '{' && Run('{') >= dollars)
                {
                    // Braces beyond the number of dollar signs are text, and the innermost ones
                    // open the hole. With two dollar signs, {{{x}}} has a run of 3: one brace is
                    // kept, x is read as code, two closing braces are skipped and the third is
                    // read as text, giving {{0}}.
                    int run = Run('{');
                    text.Append('{', run - dollars);
                    _i += run;
                    Code(stopAtBrace: true);
                    _i += dollars;
                    text.Append('{').Append(hole++.ToString(CultureInfo.InvariantCulture)).Append('}');
                    continue;
                }
                if (s[_i] == '\n') _line++;
                text.Append(s[_i]);
                _i++;
            }
            // A raw literal over several lines drops its opening and closing lines (and, not done here, the indentation).
            var value = text.ToString();
            int firstBreak = value.IndexOf('\n');
            // Only a blank first line is dropped, so a raw literal on one line keeps its value.
            // For a newline, "  a", a newline and "  ", the result is "  a", indentation included.
            if (firstBreak >= 0 && value[..firstBreak].Trim().Length == 0)
            {
                value = value[(firstBreak + 1)..];
                int lastBreak = value.LastIndexOf('\n');
                if (lastBreak >= 0 && value[(lastBreak + 1)..].Trim().Length == 0) value = value[..lastBreak].TrimEnd('\r');
            }
            return value;
        }

        /// <summary>
        /// Starts with the cursor on the backslash and moves past the letter after it, which is
        /// where Hex expects its digits.
        /// </summary>
        private string Escape()
        {
            char e = Peek(1);
            _i += 2;
            switch (e)
            {
                case 'n': return "\n";
                case 't': return "\t";
                case 'r': return "\r";
                case '0': return "\0";
                case 'a': return "\a";
                case 'b': return "\b";
                case 'f': return "\f";
                case 'v': return "\v";
                case 'e': return "\u001b";
                case 'u': return Hex(4, 4);
                case 'U': return Hex(8, 8);
                case 'x': return Hex(1, 4);
                // Covers the escapes that stand for themselves, such as the quote and the
                // backslash.
                default: return e.ToString();
            }
        }

        /// <summary>
        /// Takes up to max digits and stops at the first character that is not one, so \x41
        /// followed by a space gives "A". With fewer than min digits the result is empty.
        /// </summary>
        private string Hex(int min, int max)
        {
            int start = _i;
            while (_i < s.Length && _i - start < max && char.IsAsciiHexDigit(s[_i])) _i++;
            if (_i - start < min) return string.Empty;
            int code = int.Parse(s.AsSpan(start, _i - start), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return char.ConvertFromUtf32(code);
        }

        private void SkipFormatClause()
        {
            while (_i < s.Length && s[_i] != '}') _i++;
        }

        private void SkipBlockComment()
        {
            _i += 2;
            while (_i < s.Length && !(s[_i] == '*' && Peek(1) == '/'))
            {
                if (s[_i] == '\n') _line++;
                _i++;
            }
            _i += 2;
        }

        /// <summary>
        /// Keeps the quote in '"' from opening a string. A backslash takes the next character with
        /// it, so '\'' does not end early.
        /// </summary>
        private void SkipCharLiteral()
        {
            _i++;
            while (_i < s.Length && s[_i] != '\'' && s[_i] != '\n')
            {
                _i += s[_i] == '\\' ? 2 : 1;
            }
            _i++;
        }

        private int Run(char c)
        {
            int n = 0;
            while (_i + n < s.Length && s[_i + n] == c) n++;
            return n;
        }

        /// <summary>
        /// Gives a null character past the end, so callers can look ahead without checking the
        /// length.
        /// </summary>
        private char Peek(int ahead) => _i + ahead < s.Length ? s[_i + ahead] : '\0';
    }
}
