/*
 * Walks the whole translation table and stops at the first entry whose key or rendering breaks a
 * rule.
 */
using MissionCity.Engine.Text;
using MissionCity.Game.Texts;

namespace MissionCity.Game.Tests.Texts;

public sealed class EnglishTextsTests
{
    [Fact]
    public void Every_entry_maps_trimmed_chinese_to_english()
    {
        foreach (var (chinese, english) in EnglishTexts.Table)
        {
            // Trim gives back an equal string only when neither end has whitespace, so a trailing
            // space fails.
            Assert.True(chinese == chinese.Trim() && CjkText.Contains(chinese), $"key \"{chinese}\" must be trimmed Chinese");
            Assert.False(string.IsNullOrWhiteSpace(english), $"\"{chinese}\" has an empty rendering");
            Assert.False(CjkText.Contains(english), $"the rendering of \"{chinese}\" still holds Chinese: {english}");
        }
    }
}
