/*
 * Fills a world with the ending scene: a free pointer, the night skyline as backdrop, two shadowed
 * lines of text and one button. A single SceneTimer carries the next scene's name and the delay,
 * and the button is bound to that same timer's Continue.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>The closing screen after the last level: the city at night, then <c>next</c> after a few seconds or on the button.</summary>
public static class EndingLayout
{
    public const float Seconds = 6f;

    public static void Build(World world, string next)
    {
        var ui = new FrontEndUi(world);
        world.CreateObject("Pointer").AddComponent<PointerFree>();
        var canvas = ui.Canvas("EndingCanvas");
        ui.Backdrop(canvas, FrontEndSprites.NightSkyline, shade: 0.25f);
        ui.Label(canvas, "Title", "全部任务完成！", FrontEndStyle.HugeSize, AnchorPreset.TopCenter, new Vector2(0f, -120f), new Vector2(1000f, 110f),
            color: FrontEndStyle.Sand, bold: true).Shadow = true;
        ui.Label(canvas, "Line", "这座城市记住了你的名字。谢谢你的游玩！", FrontEndStyle.HeadingSize, AnchorPreset.TopCenter, new Vector2(0f, -250f),
            new Vector2(1000f, 60f)).Shadow = true;
        // The timer must exist before the button, which takes its Continue method as the click
        // action. In the initializer the left Seconds belongs to the timer and the right one is
        // the constant above.
        var exit = world.CreateObject("EndingExit").AddComponent(new SceneTimer { NextScene = next, Seconds = Seconds });
        ui.Button(canvas, "MenuButton", "回到主菜单", AnchorPreset.BottomCenter, new Vector2(0f, 80f), new Vector2(320f, 80f), exit.Continue,
            FrontEndStyle.Brick, FrontEndStyle.ButtonSize + 2);
    }
}
