/*
 * Builds the mode-choice screen: a story card and a free-mode card side by side, with a back
 * button and a title above them. The buttons do no work here; their clicks go to methods of the
 * modelselect component, which is created first so that those methods can be handed over. ModeCard
 * makes the part both cards share, and Build adds the start buttons. The free card also gets a
 * lock veil with its own video button, and the veil is passed to the component at the end.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.FrontEnd;

/// <summary>"levelselect": story mode or free mode; free mode waits behind its lock until a video is watched.</summary>
public static class ModeLayout
{
    public const string SceneName = "levelselect";

    public static void Build(World world)
    {
        var ui = new FrontEndUi(world);
        world.CreateObject("Pointer").AddComponent<PointerFree>();
        var modes = world.CreateObject("modelselect").AddComponent<modelselect>();
        var canvas = ui.Canvas("ModeCanvas");
        ui.Backdrop(canvas, FrontEndSprites.DaySkyline, shade: 0.35f);
        ui.Label(canvas, "Title", "选择模式", FrontEndStyle.TitleSize + 6, AnchorPreset.TopCenter, new Vector2(0f, -40f), new Vector2(800f, 80f),
            bold: true).Shadow = true;
        ui.Button(canvas, FrontEndNames.BackButton, "返回", AnchorPreset.TopLeft, new Vector2(24f, -24f), new Vector2(150f, 60f), modes.back,
            FrontEndStyle.Slate, FrontEndStyle.BodySize);

        // The cards are 440 wide with centres at -250 and 250, so their inner edges lie at -30 and
        // 30, leaving a gap of 60.
        var story = ModeCard(ui, canvas, "StoryCard", new Vector2(-250f, -30f), "剧情模式", "十五个任务，逐一解锁。赚钱买枪，成为城市之王。",
            FrontEndSprites.DaySkyline);
        ui.Button(story, FrontEndNames.StoryButton, "开始", AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(260f, 72f),
            modes.GuanQiaMode, FrontEndStyle.Brick);

        var free = ModeCard(ui, canvas, "FreeCard", new Vector2(250f, -30f), "自由模式", "在城市里自由驾驶和闲逛，白天黑夜随你切换。",
            FrontEndSprites.NightSkyline);
        ui.Button(free, FrontEndNames.FreeButton, "开始", AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(260f, 72f),
            modes.ZiYouMode, FrontEndStyle.Brick);

        // The lock lies over the whole free-mode card, so the free-mode button cannot be reached while it shows.
        var lockVeil = ui.LockOverlay(free, FrontEndNames.FreeLock, 72f);
        var lockRect = lockVeil.GetComponent<RectTransform>()!;
        // Icon and line sit over the picture, clear of the card's title below them.
        lockVeil.Transform.Find("LockIcon")!.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 110f);
        // Text and video button are children of the veil, not of the card, so they belong to the
        // lock and go with it.
        ui.Label(lockRect, "LockText", "看完一段视频即可永久解锁", FrontEndStyle.BodySize, AnchorPreset.Center, new Vector2(0f, 40f),
            new Vector2(380f, 40f));
        ui.Button(lockRect, FrontEndNames.FreeVideoButton, "看视频解锁", AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(260f, 72f),
            modes.Gamevi, FrontEndStyle.Sand);
        lockVeil.Transform.Find(FrontEndNames.FreeVideoButton + "/Label")!.Owner.GetComponent<Text>()!.Color = FrontEndStyle.Ink;
        // Assigned last, once the veil is complete; this is how the component gets hold of the
        // lock.
        modes.obj = lockVeil;
    }

    /// <summary>
    /// Returns the card's image so the caller can parent a button or a lock to it. Picture, title
    /// and line are stacked from the top: the picture ends at 20 + 200 = 220 and the title starts
    /// at 232.
    /// </summary>
    private static Image ModeCard(FrontEndUi ui, Component canvas, string name, Vector2 position, string title, string line, UiSprite picture)
    {
        var card = ui.Card(canvas, name, AnchorPreset.Center, position, new Vector2(440f, 470f));
        var frame = ui.Ui.Image(card, "Picture", UiColor.White, AnchorPreset.TopCenter, new Vector2(0f, -20f), new Vector2(400f, 200f), picture);
        frame.Type = ImageType.Simple;
        frame.RaycastTarget = false;
        ui.Label(card, "Title", title, FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -232f), new Vector2(400f, 60f),
            color: FrontEndStyle.Ink, bold: true);
        ui.Label(card, "Line", line, FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(0f, -296f), new Vector2(380f, 70f),
            color: FrontEndStyle.Slate);
        return card;
    }
}
