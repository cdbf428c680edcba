using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;

namespace MissionCity.Content.Session;

/// <summary>Build index 1: the splash, with the login panel the host may ask for.</summary>
public static class SplashScreen
{
    public const string Name = "Splash";
    public const string LoginPanelName = "DengLuPanel";
    public const string QQButton = "QQButton";
    public const string WeChatButton = "WeChatButton";
    public const string GuestButton = "GuestButton";

    public static void Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("SplashCanvas");
        ui.Panel(canvas, "Backdrop", SessionStyle.Slate);
        var logo = TitleCard.Build(ui, canvas);
        var logoGroup = ui.Group(logo);

        var login = world.CreateObject("DengLu").AddComponent(new DengLu { sceneindex = 1 });
        var panel = CardPanel.Create(ui, canvas, LoginPanelName, "登录", Kits.Menu.PanelTransition.Fade, 3, "登录后开始你的城市任务");
        panel.Button(QQButton, "QQ登录", login.QQdengLu, UiColor.FromHex(0x3A86FF));
        panel.Button(WeChatButton, "微信登录", login.WeiXindengLu, UiColor.FromHex(0x2DB84D));
        // Nothing in the game needs an account: a player may go on without one, as a finished login goes on.
        panel.Button(GuestButton, "不登录，直接开始", login.QQCallBack, SessionStyle.Slate);
        // The login panel is switched on and off as a whole by the login state, not opened like a menu.
        panel.Panel.IsOpen = true;
        panel.Card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -40f);
        panel.Panel.Owner.SetActive(false);
        login.DengLuPanel = panel.Panel.Owner;

        var splash = world.CreateObject("Splash");
        splash.AddComponent<Game.Session.SplashScene>();
        splash.AddComponent(new SplashSequence { LoginPanel = panel.Panel.Owner, Logo = logoGroup });
    }
}
