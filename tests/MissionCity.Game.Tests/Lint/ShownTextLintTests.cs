using System.Text.RegularExpressions;
using MissionCity.Engine.Text;

namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// Every text the sources can show draws in the bundled font and has an English rendering, so content added later
/// cannot forget either. One scan of every string literal under src/: each non-ASCII character must be in the font's
/// glyph list (log lines too: they are cheap to cover and show in the log viewer), and each Chinese text must have
/// its English, except log lines, which stay as written: a literal on a line that calls Log, LogLine, Info, Warn or
/// Error, or on a line marked with the comment <c>// not shown</c> (for Chinese keys or names the player never sees).
/// </summary>
public sealed partial class ShownTextLintTests
{
    private const string FontFolder = "src/MissionCity.Content/Fonts";
    private const string GlyphFile = "glyphs.txt";
    private const string FontFile = "wqy-microhei-subset.ttf";
    private const string NotShownMark = "// not shown";

    [GeneratedRegex(@"\b(Log|LogLine|Info|Warn|Error)\s*\(")]
    private static partial Regex LogCall();

    [Fact]
    public void Every_text_in_the_sources_has_its_glyphs_in_the_font_and_every_shown_one_an_english_rendering()
    {
        var glyphs = GlyphListCodePoints();
        var missingGlyphs = new List<string>();
        var missingEnglish = new List<string>();
        int shownTexts = 0;
        foreach (var file in SourceTree.Files)
        {
            var lines = file.Text.Split('\n');
            foreach (var literal in StringLiteralScanner.Scan(file.Text))
            {
                var absent = CodePoints(literal.Text).Where(cp => cp > 0x7E && !glyphs.Contains(cp)).Distinct().ToList();
                if (absent.Count > 0)
                {
                    missingGlyphs.Add($"{file.Path}:{literal.Line}: " + string.Join(" ", absent.Select(cp => $"'{char.ConvertFromUtf32(cp)}' (U+{cp:X4})")));
                }

                if (!CjkText.Contains(literal.Text)) continue;
                var line = lines[literal.Line - 1];
                if (LogCall().IsMatch(line) || line.Contains(NotShownMark, StringComparison.Ordinal)) continue;
                shownTexts++;
                if (literal.Interpolated)
                {
                    missingEnglish.Add($"{file.Path}:{literal.Line}: \"{literal.Text}\" is an interpolated shown text, which cannot be translated; "
                        + "write TextCatalog.Format(\"template with {0}\", value) and add the template");
                }
                else if (!TextCatalog.HasEnglish(literal.Text))
                {
                    missingEnglish.Add($"{file.Path}:{literal.Line}: no English for \"{literal.Text}\"; add it to src/MissionCity.Game/Texts/EnglishTexts.cs");
                }
            }
        }

        Assert.True(missingGlyphs.Count == 0, "characters missing from the font's glyph list (run tools/fonts/subset-font.sh):\n" + string.Join('\n', missingGlyphs));
        Assert.True(missingEnglish.Count == 0, string.Join('\n', missingEnglish));
        // The check must be looking at something: the action names at least are shown texts.
        Assert.True(shownTexts > 0, "no shown Chinese texts were found; is the scan reading the sources?");
    }

    [Fact]
    public void The_bundled_font_has_every_glyph_of_its_list()
    {
        var cmap = FontCmap.Read(Path.Combine(SourceTree.Root, FontFolder, FontFile));
        var missing = GlyphListCodePoints().Where(cp => !cmap.Contains(cp)).Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, "the font lacks " + string.Join(" ", missing));
        Assert.True(cmap.Count > 3700, $"only {cmap.Count} characters in the font");
    }

    [Fact]
    public void The_scanner_reads_every_kind_of_literal_and_skips_comments_and_code()
    {
        const string code = """""
            var a = "普通\t\"引号\"";  // "注释里的"
            /* "块注释" */ var b = @"逐字""引"" \n";
            var c = $"{count}{{钱币}} {name,5:0.0} {(x ? "嵌套" : "否")}";
            char q = '"'; var d = "后面"; var e = '元' + '\u4E00';
            var f = $$"""{{price}} 原始 {不是洞}""";
            var g = """
                多行
                原始
                """;
            var h = "\u4E2D\x6587\"引"; var 变量 = 1;
            var i = $$$""""
                {{{Hole("码")}}} {{ 也不是洞 }}
                """";
            """"";

        var found = StringLiteralScanner.Scan(code);

        Assert.Equal(
        [
            new SourceLiteral(1, "普通\t\"引号\"", false),
            new SourceLiteral(2, "逐字\"引\" \\n", false),
            new SourceLiteral(3, "嵌套", false),
            new SourceLiteral(3, "否", false),
            new SourceLiteral(3, "{0}{钱币} {1} {2}", true),
            new SourceLiteral(4, "后面", false),
            new SourceLiteral(5, "{0} 原始 {不是洞}", true),
            new SourceLiteral(6, "    多行\n    原始", false),
            new SourceLiteral(10, "中文\"引", false),
            new SourceLiteral(12, "码", false),
            new SourceLiteral(11, "    {0} {{ 也不是洞 }}", true),
        ], found);
    }

    private static HashSet<int> GlyphListCodePoints()
    {
        var text = File.ReadAllText(Path.Combine(SourceTree.Root, FontFolder, GlyphFile));
        return CodePoints(text).Where(cp => !char.IsWhiteSpace(char.ConvertFromUtf32(cp), 0)).ToHashSet();
    }

    /// <summary>The code points of the text, whitespace left out (it needs no glyph).</summary>
    private static IEnumerable<int> CodePoints(string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (!char.IsWhiteSpace(text, i)) yield return char.ConvertToUtf32(text, i);
        }
    }
}
