/*
 * Checks the chain from source text to font in two links: characters in string literals must be in
 * the glyph list, and characters in the glyph list must be in the font's character map. The first
 * link rests on StringLiteralScanner, so a third test runs the scanner over a sample with known
 * answers.
 */
using System.Text;
using MissionCity.Desktop.Ui;

namespace MissionCity.Desktop.Tests.Ui;

/// <summary>Every character the code can show is in the bundled font's glyph list, and the font really has it.</summary>
public class GlyphCoverageTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay above FontDir,
    /// which is built from it.
    /// </summary>
    private static readonly string Repo = FindRepo();
    private static readonly string FontDir = Path.Combine(Repo, "src", "MissionCity.Content", "Fonts");

    /// <summary>
    /// Climbs from the test output folder until a folder holds the solution file, so the tests do
    /// not depend on the working directory.
    /// </summary>
    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MissionCity.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("cannot find the repository above " + AppContext.BaseDirectory);
    }

    private static HashSet<int> GlyphListCodePoints()
    {
        var text = File.ReadAllText(Path.Combine(FontDir, FontLibrary.GlyphFileName));
        var set = new HashSet<int>();
        // Moves by whole code points: a surrogate pair takes two chars but adds one entry.
        // Whitespace, such as line breaks in the list, is left out.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (!char.IsWhiteSpace(text, i)) set.Add(char.ConvertToUtf32(text, i));
        }
        return set;
    }

    [Fact]
    public void Every_non_ascii_character_in_a_source_literal_is_in_the_glyph_list()
    {
        var glyphs = GlyphListCodePoints();
        // Misses are gathered over all the sources, so one run reports each place to mend.
        var misses = new StringBuilder();
        var sources = Directory.EnumerateFiles(Path.Combine(Repo, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
        foreach (var file in sources)
        {
            foreach (var (line, cp) in StringLiteralScanner.Scan(File.ReadAllText(file)))
            {
                if (!glyphs.Contains(cp)) misses.AppendLine($"{Path.GetRelativePath(Repo, file)}:{line}: '{char.ConvertFromUtf32(cp)}' (U+{cp:X4})");
            }
        }
        Assert.True(misses.Length == 0, "characters missing from the font's glyph list (run tools/fonts/subset-font.sh):\n" + misses);
    }

    [Fact]
    public void The_bundled_font_has_every_glyph_of_its_list()
    {
        var cmap = FontCmap.Read(Path.Combine(FontDir, FontLibrary.FontFileName));
        var missing = GlyphListCodePoints().Where(cp => !cmap.Contains(cp)).Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, "the font lacks " + string.Join(" ", missing));
        // A list and a font cut down together would still agree, so the font must also pass a
        // minimum size.
        Assert.True(cmap.Count > 3700, $"only {cmap.Count} characters in the font");
    }

    [Fact]
    public void The_scanner_reads_every_kind_of_literal_and_skips_comments_and_code()
    {
        const string source = """""
            // 注释 is not shown
            /* 块 comment */
            var a = "中";
            var b = @"文
            字""";
            var c = $"金{Name("钱")}币 {{x}} {n:0}";
            var d = $$$""""
                原始 {{{Hole("码")}}} {{ 不是洞 }}
                """";
            var e = '元' + '"' + '\u4E00';
            var f = "\u4E2D\x6587\"引";
            var 变量 = 1;
            """"";
        var found = StringLiteralScanner.Scan(source).Select(x => $"{x.Line}{char.ConvertFromUtf32(x.CodePoint)}");
        Assert.Equal(new[] { "3中", "4文", "5字", "6金", "6钱", "6币", "8原", "8始", "8码", "8不", "8是", "8洞", "11中", "11文", "11引" }, found);
    }
}
