using System.Text.RegularExpressions;
using MissionCity.Engine.Text;

namespace MissionCity.Game.Tests.Texts;

/// <summary>
/// Every Chinese text in the game's sources must have an English rendering, so content added later cannot forget
/// one. Log lines stay as written and are skipped: a literal on a line that calls Log, LogLine, Info, Warn or Error,
/// or on a line marked with the comment <c>// not shown</c> (for Chinese keys or names the player never sees).
/// </summary>
public sealed partial class ShownTextCoverageTests
{
    [GeneratedRegex(@"\b(Log|LogLine|Info|Warn|Error)\s*\(")]
    private static partial Regex LogCall();

    private const string NotShownMark = "// not shown";

    [Fact]
    public void Every_shown_chinese_text_in_the_sources_has_an_english_rendering()
    {
        var src = Path.Combine(RepositoryRoot(), "src");
        var problems = new List<string>();
        int checkedTexts = 0;
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(RepositoryRoot(), file).Replace('\\', '/');
            if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
            var source = File.ReadAllText(file);
            var lines = source.Split('\n');
            foreach (var literal in StringLiteralScanner.Scan(source))
            {
                if (!CjkText.Contains(literal.Text)) continue;
                var line = lines[literal.Line - 1];
                if (LogCall().IsMatch(line) || line.Contains(NotShownMark, StringComparison.Ordinal)) continue;
                checkedTexts++;
                if (literal.Interpolated)
                {
                    problems.Add($"{relative}:{literal.Line}: \"{literal.Text}\" is an interpolated shown text, which cannot be translated; "
                        + "write TextCatalog.Format(\"template with {0}\", value) and add the template");
                }
                else if (!TextCatalog.HasEnglish(literal.Text))
                {
                    problems.Add($"{relative}:{literal.Line}: no English for \"{literal.Text}\"; add it to src/MissionCity.Game/Texts/EnglishTexts.cs");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
        // The check must be looking at something: the action names at least are shown texts.
        Assert.True(checkedTexts > 0, "no shown Chinese texts were found; is the scan reading the sources?");
    }

    [Fact]
    public void The_scanner_reads_every_kind_of_literal_and_skips_comments()
    {
        const string code = """"
            var a = "普通\t\"引号\"";  // "注释里的"
            /* "块注释" */ var b = @"逐字""引"" \n";
            var c = $"{count}{{钱币}} {name,5:0.0} {(x ? "嵌套" : "否")}";
            char q = '"'; var d = "后面";
            var e = $$"""{{price}} 原始 {不是洞}""";
            var f = """
                多行
                原始
                """;
            """";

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
        ], found);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MissionCity.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
