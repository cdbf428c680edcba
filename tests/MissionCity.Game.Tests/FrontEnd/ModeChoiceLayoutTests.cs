/*
 * Loads the mode choice screen, lets it settle, and compares the final screen rectangles of the
 * free mode lock line and the card's title to make sure that they do not overlap.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class ModeChoiceLayoutTests
{
    [Fact]
    public void The_free_mode_lock_line_stays_clear_of_the_cards_title()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load("levelselect");
        run.Settle();

        var line = run.Object(FrontEndNames.FreeLock).Transform.Find("LockText")!.Owner.GetComponent<RectTransform>()!.ScreenRect;
        var title = run.Object("FreeCard").Transform.Find("Title")!.Owner.GetComponent<RectTransform>()!.ScreenRect;

        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so
        // edges that merely touch count as clear.
        bool overlap = line.X < title.X + title.Width && title.X < line.X + line.Width && line.Y < title.Y + title.Height && title.Y < line.Y + line.Height;
        Assert.False(overlap, $"lock line {line} over title {title}");
    }
}
