using System.Numerics;
using MissionCity.Content.Demo;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Scenes;

/// <summary>A small scene for trying the engine: a lit block of buildings, moving bodies, a greeting and a button that reacts.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        RenderDemoScene.Build(world);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("DemoCanvas");
        ui.Text(canvas, "Greeting", "欢迎来到任务之城", 40, AnchorPreset.TopCenter, new Vector2(0, -60), new Vector2(900, 60));
        ui.Text(canvas, "GreetingEnglish", "Welcome to MissionCity", 28, AnchorPreset.TopCenter, new Vector2(0, -110), new Vector2(900, 40));
        var button = ui.Button(canvas, "DemoButton", "点我", AnchorPreset.BottomCenter, new Vector2(0, 80), new Vector2(240, 70));
        var counter = ui.Text(canvas, "ClickCount", "0", 28, AnchorPreset.BottomCenter, new Vector2(0, 150), new Vector2(400, 40));
        counter.Shadow = true;
        int clicks = 0;
        button.OnClick.AddListener(() => counter.Value = (++clicks).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
