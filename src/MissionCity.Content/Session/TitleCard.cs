/*
 * Lays out the game's title and subtitle under one group and returns that group's RectTransform,
 * which lets a caller treat them as a unit: SplashScreen puts a CanvasGroup on it to fade both.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Session;

/// <summary>The game's name in large type, as the start-up screens show it.</summary>
public static class TitleCard
{
    public static RectTransform Build(UiBuilder ui, Component parent, string subtitle = "MISSION CITY")
    {
        // The height of 260 holds the 160 title at the top and the 80 subtitle at the bottom, with
        // 20 between them.
        var group = ui.Element(parent, "Logo", AnchorPreset.Center, new Vector2(0f, 60f), new Vector2(900f, 260f));
        var title = ui.Text(group, "Title", TextCatalog.Translate("城市任务"), 120, AnchorPreset.TopStretch, Vector2.Zero, new Vector2(0f, 160f),
            TextAlignment.MiddleCenter, SessionStyle.Gold);
        title.Bold = true;
        title.Shadow = true;
        ui.Text(group, "Subtitle", subtitle, 36, AnchorPreset.BottomStretch, Vector2.Zero, new Vector2(0f, 80f), TextAlignment.MiddleCenter, SessionStyle.Card);
        return group;
    }
}
