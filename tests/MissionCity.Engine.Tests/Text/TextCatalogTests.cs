using MissionCity.Engine.Text;

namespace MissionCity.Engine.Tests.Text;

/// <summary>
/// The language and the table are process-wide; these tests install a small table of their own, as the game
/// installs its own, and put Chinese back afterwards.
/// </summary>
[Collection(nameof(TextCatalogTests))]
public sealed class TextCatalogTests : IDisposable
{
    private static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal)
    {
        ["初次出车"] = "First Drive",
        ["关卡{0}"] = "Level {0}",
        ["关卡12"] = "Level 12",
        ["钱币"] = "coins",
    };

    public TextCatalogTests() => TextCatalog.Install(Table);

    public void Dispose() => TextCatalog.Language = TextCatalog.Chinese;

    [Fact]
    public void The_language_switch_chooses_between_the_chinese_and_its_english_rendering()
    {
        Assert.Equal(TextCatalog.Chinese, TextCatalog.Language);
        Assert.Equal("初次出车", TextCatalog.Translate("初次出车"));
        Assert.Equal("关卡3", TextCatalog.Format("关卡{0}", 3));

        int changes = 0;
        void Count() => changes++;
        TextCatalog.LanguageChanged += Count;
        try
        {
            TextCatalog.Language = "EN";
            TextCatalog.Language = TextCatalog.English;
            Assert.Equal(1, changes);
            Assert.Equal("First Drive", TextCatalog.Translate("初次出车"));
            Assert.Equal("Level 12", TextCatalog.Translate("关卡12"));
            // Spaces around the words belong to the layout and survive.
            Assert.Equal("  coins", TextCatalog.Translate("  钱币"));
            Assert.Equal("800 coins", 800 + TextCatalog.Translate(" 钱币"));
            Assert.Equal("Level 3", TextCatalog.Format("关卡{0}", 3));
            // Untranslated texts and texts without Chinese pass through unchanged.
            Assert.Equal("没有的文本", TextCatalog.Translate("没有的文本"));
            Assert.Equal("LevelCleared", TextCatalog.Translate("LevelCleared"));

            // Another table shows at once, padded texts included, and tells the screens.
            TextCatalog.Install(new Dictionary<string, string>(StringComparer.Ordinal) { ["钱币"] = "cash" });
            Assert.Equal(2, changes);
            Assert.Equal("  cash", TextCatalog.Translate("  钱币"));
            Assert.Equal("初次出车", TextCatalog.Translate("初次出车"));
            TextCatalog.Install(Table);

            TextCatalog.Language = "fr";
            Assert.Equal(TextCatalog.Chinese, TextCatalog.Language);
            Assert.Equal("  钱币", TextCatalog.Translate("  钱币"));
            Assert.Equal(4, changes);
        }
        finally
        {
            TextCatalog.LanguageChanged -= Count;
        }
    }
}
