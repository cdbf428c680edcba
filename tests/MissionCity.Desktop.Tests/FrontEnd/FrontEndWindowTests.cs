using MissionCity.Content.FrontEnd;
using MissionCity.Desktop.Tests.Support;
using MissionCity.Game.Session;

namespace MissionCity.Desktop.Tests.FrontEnd;

/// <summary>
/// Every front-end screen draws in the window and is worked by the mouse: the pictures land in the temp
/// folder (missioncity-frontend-*.png) for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrontEndWindowTests
{
    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), "missioncity-frontend", name + ".png");

    [DisplayFact]
    public void Each_screen_draws_a_full_picture()
    {
        var data = Directory.CreateTempSubdirectory("missioncity-window-");
        using var window = new FrontEndWindow(data.FullName);
        foreach (var scene in new[] { "TaptoContiue", "selectRen", "levelselect", "Menu", "WeaponStore", "Ending", "mcp_day", "mcp_night", "level1" })
        {
            window.Load(scene);
            window.Frames(40);
            int colours = window.Save(Shot(scene));
            Assert.True(colours > 60, $"{scene} drew only {colours} colours");
            Assert.Empty(window.World.Errors);
        }
    }

    [DisplayFact]
    public void The_mouse_works_the_menus_buys_a_gun_and_changes_the_outfit()
    {
        var data = Directory.CreateTempSubdirectory("missioncity-window-");
        using var window = new FrontEndWindow(data.FullName);
        var prefs = window.World.Prefs;

        window.Load("selectRen");
        window.Click("Choice01");
        window.Frames(20);
        window.Save(Shot("selectRen-hair1"));
        Assert.Equal(1, prefs.GetInt("hair"));

        window.Load("Menu");
        window.Click(FrontEndNames.DroneButton);
        window.Frames(20);
        window.Save(Shot("Menu-drones"));
        // The scout's first upgrade is free; its second costs coins a new player does not have, and the
        // hangar's own store of coins and money opens.
        window.Click("UpgradeButton");
        Assert.Equal(1f, prefs.GetFloat("Drone1FillAmount1"));
        window.Click("UpgradeButton");
        window.Frames(20);
        window.Save(Shot("Menu-drones-short"));
        window.Click(FrontEndNames.DroneStoreClose);
        window.Click(FrontEndNames.PanelClose);
        window.Click(FrontEndNames.OutfitButton);
        window.Frames(30);
        window.Save(Shot("Menu-outfits"));
        window.Click(FrontEndNames.PanelClose);
        window.Click(FrontEndNames.RemoveAdsButton);
        window.Frames(20);
        window.Save(Shot("Menu-cashstore"));
        window.Click("Cash500Button");
        Assert.Equal(500, prefs.GetInt("Cash"));
        window.Click(FrontEndNames.CashStoreClose);

        window.Click(FrontEndNames.WeaponStoreButton);
        window.Frames(5);
        Assert.Equal("WeaponStore", window.World.Scenes.ActiveSceneName);
        window.Frames(30);
        // The pistol turns on the first pedestal: click the model itself, then the panels.
        window.ClickAt(new System.Numerics.Vector2(WeaponStoreLayout.ColumnX(0), 330f));
        window.Frames(20);
        window.Save(Shot("WeaponStore-purchase"));
        window.Click("BuyButton");
        window.Frames(20);
        window.Save(Shot("WeaponStore-magazines"));
        window.Click("Pack0Button");
        Assert.Equal(1, prefs.GetInt("Weapon1"));
        Assert.Equal(3, prefs.GetInt("Mags0"));
        Assert.Equal(500 - StorePrices.Guns[0] - StorePrices.Packs[0][0], prefs.GetInt("Cash"));
        window.Frames(20);
        window.Save(Shot("WeaponStore-owned"));

        window.Load("level1");
        window.Frames(40);
        window.Save(Shot("level1-briefing"));
        Assert.Empty(window.World.Errors);
        _ = SessionKeys.Cash;
    }
}
