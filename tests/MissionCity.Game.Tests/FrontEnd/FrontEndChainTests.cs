using System.Numerics;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Session;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Store;

namespace MissionCity.Game.Tests.FrontEnd;

/// <summary>
/// A new player's way from the first scene to the first level, worked with the mouse on a fresh data
/// directory, checking what each screen writes to the save as it goes.
/// </summary>
public sealed class FrontEndChainTests
{
    [Fact]
    public void A_new_player_goes_from_build_index_0_through_every_screen_to_level_1()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);

        // The first scene asks the host to log in and moves on a second later, whatever the answer.
        run.Load(0);
        Assert.Equal(FirstScene.Name, run.Scene);
        Assert.Contains("Login", run.Host.Calls);
        Assert.Contains("登录方法接收", run.Log);
        run.Seconds(1.1f);
        Assert.Equal(SplashScreen.Name, run.Scene);

        // The host wants the login panel; the player logs in with QQ; the splash then goes on to the title.
        run.Callback("DengLu", "LoginSetTrue");
        Assert.Equal(1, run.Pref("denglu"));
        run.Frame();
        Assert.True(run.IsShown(SplashScreen.LoginPanelName));
        run.Click(SplashScreen.QQButton);
        Assert.Contains("QQdenglu", run.Host.Calls);
        run.Callback("DengLu", "QQCallBack");
        Assert.Equal(0, run.Pref("denglu"));
        Assert.False(run.IsShown(SplashScreen.LoginPanelName));
        run.RunUntilScene(TitleLayout.SceneName, maxSeconds: 4f);

        // Title: the start button opens the loading screen and loads the outfit screen behind it, which is done
        // (100 %) once the outfit screen stands.
        Assert.False(run.IsShown(FrontEndNames.TitleLoading));
        Assert.True(run.AtLoadStart(() => run.Click(FrontEndNames.StartButton), () => run.IsShown(FrontEndNames.TitleLoading)));
        Assert.Equal(OutfitLayout.SceneName, TaptoContinue.async1!.SceneName);
        Assert.Equal((1f, true), (TaptoContinue.async1.Progress, TaptoContinue.async1.IsDone));
        run.RunUntilScene(OutfitLayout.SceneName);

        // Outfit screen: the locked choices take no click until the video; after it they do, for good.
        Assert.Contains("选人界面的插屏", run.Log);
        Assert.Equal("ChaPing", run.Host.Calls[^1]);
        run.Click("Choice13");
        Assert.Equal(0, run.Pref("ShangYi"));
        run.Click("Choice01");
        Assert.Equal(1, run.Pref("hair"));
        run.Click(FrontEndNames.OutfitVideoButton);
        Assert.Equal("GameVideo", run.Host.Calls[^1]);
        run.Callback("RenWuHuanZhuan", "GameVideoCallBack");
        Assert.Equal(1, run.Pref("lockyifu"));
        Assert.False(run.IsShown(FrontEndNames.OutfitVideoButton));
        run.Click("Choice13");
        Assert.Equal(3, run.Pref("ShangYi"));
        run.Click(FrontEndNames.ContinueButton);
        run.RunUntilScene(ModeLayout.SceneName, maxSeconds: 0.1f);

        // Mode choice: free mode is locked until its video, then open; story mode leads to the main menu.
        Assert.True(run.IsShown(FrontEndNames.FreeLock));
        run.Click(FrontEndNames.FreeVideoButton);
        Assert.Equal("GameVideoSimple", run.Host.Calls[^1]);
        run.Callback("modelselect", "ZiYouCallBack");
        Assert.Equal(1, run.Pref("SimpleMode"));
        Assert.False(run.IsShown(FrontEndNames.FreeLock));
        run.Click(FrontEndNames.StoryButton);
        run.RunUntilScene(MainMenuLayout.SceneName, maxSeconds: 0.1f);

        // Main menu: entry 0 chosen; advert removal refused at 2000 cash (the cash store opens), sold at 2001.
        Assert.Equal(0, run.Pref("MissionSelected"));
        Assert.Equal("初次出车", run.Prefs.GetString("LevelName"));
        Assert.Equal(1f, run.World.Audio.MasterVolume);
        run.Prefs.SetInt("Cash", 2000);
        run.Click(FrontEndNames.RemoveAdsButton);
        Assert.Equal((2000, 0), (run.Pref("Cash"), run.Pref("RemoveAds")));
        Assert.True(run.Panel(FrontEndNames.CashStorePanel).IsOpen);
        run.Click(FrontEndNames.CashStoreClose);
        run.Prefs.SetInt("Cash", 2001);
        run.Click(FrontEndNames.RemoveAdsButton);
        run.Click(FrontEndNames.RemoveAdsConfirm);
        Assert.Equal((1, 1), (run.Pref("Cash"), run.Pref("RemoveAds")));

        // Two cleared levels' pay buys the pistol and its first magazines in the store.
        run.Prefs.SetInt("Cash", 2 * GameManager.ClearCash);
        run.Click(FrontEndNames.WeaponStoreButton);
        run.RunUntilScene(WeaponStoreLayout.SceneName, maxSeconds: 0.1f);
        run.Frames(5);
        run.ClickAt(ScreenPointOf(run, "Pistol"));
        Assert.True(run.Find<TouchWeaponStore>().Weapon1Menu!.IsOpen);
        run.Click("BuyButton");
        run.Click("Pack0Button");
        Assert.Equal((1, 3), (run.Pref("Weapon1"), run.Pref("Mags0")));
        Assert.Equal(2 * GameManager.ClearCash - StorePrices.Guns[0] - StorePrices.Packs[0][0], run.Pref("Cash"));
        run.Click(FrontEndNames.StoreBackButton);
        Assert.Equal(TouchWeaponStore.MissionOnReturn, run.Pref("MissionSelected"));
        run.RunUntilScene(MainMenuLayout.SceneName);
        // Entry 2 is still locked, so the list goes back to the highest open entry rather than start it.
        Assert.Equal(0, run.Pref("MissionSelected"));

        // The start button loads the chosen level in the background; the level opens with its briefing.
        Assert.True(run.AtLoadStart(() => run.Click(FrontEndNames.PlayButton), () => run.Panel(FrontEndNames.MenuLoading).IsOpen));
        Assert.Equal(2, MenuManger.async2!.BuildIndex);
        run.RunUntilScene("level1");
        Assert.NotNull(run.World.FindFirst<GameManager>());
        Assert.True(run.Find<MissionObjective>().anim!.GetBool(MissionObjective.StartMissionParameter));
        // The adverts were removed above: the briefing asks the host for no interstitial.
        Assert.DoesNotContain("InfoCha", run.Host.Calls);
        Assert.Equal(0, run.Pref("Load"));

        // Erase-all from the main menu: every key goes, and the rebuilt menu shows a fresh save.
        run.Load(MainMenuLayout.SceneName);
        run.Click(FrontEndNames.ClearSaveButton);
        run.Click(FrontEndNames.ClearSaveConfirm);
        run.Frame();
        foreach (var key in new[] { "Cash", "RemoveAds", "Weapon1", "Mags0", "hair", "ShangYi", "lockyifu", "SimpleMode", "vol" })
        {
            Assert.False(run.Prefs.HasKey(key), key);
        }
        Assert.Equal(0, run.Pref("MissionSelected"));
        Assert.True(run.Object(FrontEndNames.LevelButton(1)).Transform.Find("Lock")!.Owner.ActiveInHierarchy);
        Assert.Equal(1f, run.World.Audio.MasterVolume);
    }

    private static Vector2 ScreenPointOf(GameDriver run, string tag)
    {
        var camera = run.World.Rendering.MainCamera!;
        var point = camera.WorldToScreenPoint(run.World.FindWithTag(tag)!.Transform.Position);
        return new Vector2(point.X, point.Y);
    }
}
