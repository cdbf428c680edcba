/*
 * Builds the title screen's objects in a single call to Build. The TaptoContinue component is
 * created first because every button handler is one of its methods. The backdrop goes on the
 * canvas before the labels and buttons, and the loading page goes on last. That page is then
 * handed back through title.LoadingPanel, so the component that handles the taps also holds the
 * page.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.FrontEnd;

/// <summary>"TaptoContiue": the title screen. A tap anywhere (or the start button) goes on to the outfit screen.</summary>
public static class TitleLayout
{
    public const string SceneName = "TaptoContiue";

    public static void Build(World world)
    {
        var ui = new FrontEndUi(world);
        world.CreateObject("Pointer").AddComponent<PointerFree>();
        var title = world.CreateObject("TaptoContinue").AddComponent<TaptoContinue>();
        var canvas = ui.Canvas("TitleCanvas");

        var backdrop = ui.Backdrop(canvas, FrontEndSprites.DaySkyline, shade: 0.12f);
        // Renaming the backdrop and giving it a Button turns the whole picture into the tap area.
        // The start button calls the same LoadMenu, so either way in has the same result.
        backdrop.Owner.Name = FrontEndNames.TapArea;
        backdrop.Owner.AddComponent<Button>().OnClick.AddListener(title.LoadMenu);

        var logo = ui.Label(canvas, "GameTitle", "城市任务", FrontEndStyle.HugeSize + 12, AnchorPreset.TopCenter, new Vector2(0f, -110f),
            new Vector2(900f, 120f), bold: true, color: FrontEndStyle.OffWhite);
        logo.Shadow = true;
        ui.Label(canvas, "Subtitle", "开车、开枪、完成每一个任务", FrontEndStyle.HeadingSize, AnchorPreset.TopCenter, new Vector2(0f, -235f),
            new Vector2(900f, 50f), color: FrontEndStyle.Sand).Shadow = true;

        ui.Button(canvas, FrontEndNames.StartButton, "开始游戏", AnchorPreset.Center, new Vector2(0f, -40f), new Vector2(340f, 96f),
            title.LoadMenu, FrontEndStyle.Brick, FrontEndStyle.TitleSize);
        var hint = ui.Label(canvas, "TapHint", "点击屏幕继续", FrontEndStyle.BodySize, AnchorPreset.Center, new Vector2(0f, -130f), new Vector2(500f, 40f));
        hint.Shadow = true;
        hint.Owner.AddComponent<Blink>();

        // Left edge and bottom margin of the button row. Buttons are 190 wide and step by 206,
        // which leaves gaps of 16: they start at 24, 230 and 436.
        var row = new Vector2(24f, 24f);
        ui.Button(canvas, FrontEndNames.PrivacyButton, "隐私政策", AnchorPreset.BottomLeft, row, new Vector2(190f, 58f), title.YinSi,
            FrontEndStyle.Slate, FrontEndStyle.BodySize);
        ui.Button(canvas, FrontEndNames.ServiceButton, "联系客服", AnchorPreset.BottomLeft, row + new Vector2(206f, 0f), new Vector2(190f, 58f), title.Kefu,
            FrontEndStyle.Slate, FrontEndStyle.BodySize);
        ui.Button(canvas, FrontEndNames.DeleteAccountButton, "账号注销", AnchorPreset.BottomLeft, row + new Vector2(412f, 0f), new Vector2(190f, 58f),
            title.ZhuXiao, FrontEndStyle.Slate, FrontEndStyle.BodySize);

        var loading = ui.Ui.Panel(canvas, FrontEndNames.TitleLoading, FrontEndStyle.LoadingBackdrop);
        var (fill, percent) = ui.LoadingPage(loading);
        fill.Owner.AddComponent(new LoadingPercentage1 { MyText = percent });
        title.LoadingPanel = loading.Owner;
    }
}
