using MissionCity.Desktop.Tests.Support;
using MissionCity.Desktop.Ui;
using Raylib_cs;

namespace MissionCity.Desktop.Tests.Ui;

/// <summary>Line breaking with the bundled font (it needs a window for its atlas).</summary>
[Collection(WindowCollection.Name)]
public class TextLayoutWindowTests
{
    [DisplayFact]
    public void A_word_wider_than_its_label_shrinks_instead_of_breaking_while_chinese_still_wraps_at_full_size()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 200, "text layout");
        try
        {
            using var fonts = FontLibrary.Load();
            var layout = new TextLayout();

            // The driving control's round button: "Handbrake" at 26 is wider than the 70 units inside it.
            var face = fonts.Pick(26f);
            layout.Build(fonts, face, "Handbrake", 26f, 70f, wrap: true);
            Assert.True(layout.BrokeWord);
            float size = layout.BuildKeepingWords(fonts, "Handbrake", 26f, 70f, 1f, out _);
            Assert.InRange(size, 13f, 25f);
            Assert.False(layout.BrokeWord);
            Assert.Equal(1, layout.LineCount);
            Assert.True(layout.Width <= 70.5f, $"the word is {layout.Width} wide");

            // Two words wrap between them at full size.
            Assert.Equal(26f, layout.BuildKeepingWords(fonts, "Get out", 26f, 70f, 1f, out _));
            Assert.Equal(2, layout.LineCount);

            // Chinese breaks between characters, which is no broken word.
            Assert.Equal(26f, layout.BuildKeepingWords(fonts, "开上停在身边的车，在时间用完前停进车库。", 26f, 120f, 1f, out _));
            Assert.True(layout.LineCount > 2);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
