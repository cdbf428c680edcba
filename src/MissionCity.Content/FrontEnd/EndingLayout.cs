using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>"Ending": after the last level, a short closing screen over the city at night, then the main menu.</summary>
public static class EndingLayout
{
    public const string SceneName = "Ending";
    public const string MenuScene = "Menu";
    public const float Seconds = 6f;

    public static void Build(World world)
    {
        var ui = new FrontEndUi(world);
        world.CreateObject("Pointer").AddComponent<PointerFree>();
        var canvas = ui.Canvas("EndingCanvas");
        ui.Backdrop(canvas, FrontEndSprites.NightSkyline, shade: 0.25f);
        ui.Label(canvas, "Title", "全部任务完成！", FrontEndStyle.HugeSize, AnchorPreset.TopCenter, new Vector2(0f, -120f), new Vector2(1000f, 110f),
            color: FrontEndStyle.Sand, bold: true).Shadow = true;
        ui.Label(canvas, "Line", "这座城市记住了你的名字。谢谢你的游玩！", FrontEndStyle.HeadingSize, AnchorPreset.TopCenter, new Vector2(0f, -250f),
            new Vector2(1000f, 60f)).Shadow = true;
        var exit = world.CreateObject("EndingExit").AddComponent(new SceneTimer { NextScene = MenuScene, Seconds = Seconds });
        ui.Button(canvas, "MenuButton", "回到主菜单", AnchorPreset.BottomCenter, new Vector2(0f, 80f), new Vector2(320f, 80f), exit.Continue,
            FrontEndStyle.Brick, FrontEndStyle.ButtonSize + 2);
    }
}
