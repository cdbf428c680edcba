using MissionCity.Engine;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Session;

/// <summary>
/// The main menu: its panels, the start of the chosen level, the weapon store, sound and music, advert
/// removal, clearing the save, cash, quitting and the social-media page.
/// </summary>
public sealed class MenuManger : Behaviour
{
    public const string WeaponStoreScene = "WeaponStore";
    public const string ModeChoiceScene = "levelselect";

    /// <summary>Advert removal costs this, and is sold only to a balance above it.</summary>
    public const int RemoveAdsPrice = 2000;

    /// <summary>What the host's cash grant adds while the main menu shows.</summary>
    public const int CashGrant = 1500;

    public const float DimmedAlpha = 0.4f;

    /// <summary>The background load of the chosen level, polled by its loading display; empty until one starts.</summary>
    public static SceneLoadOperation? async2;

    public MenuPanel?[] Menus = Array.Empty<MenuPanel?>();

    /// <summary>Shown while a level loads.</summary>
    public MenuPanel? Loading;

    /// <summary>The panel shown first.</summary>
    public MenuPanel? CurrentMenu;

    /// <summary>Opened when the cash is too short for what was asked.</summary>
    public MenuPanel? Store;

    /// <summary>Tinted by the sound setting.</summary>
    public Image? SoundImage;

    /// <summary>Tinted by the music setting.</summary>
    public Image? MusicImg;

    /// <summary>The social-media page to open while the data directory holds no address of its own.</summary>
    public string DefaultSocialPage = "";

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        ShowMenu(CurrentMenu);
        AdController.instance.ChaPing();
    }

    protected override void OnUpdate()
    {
        var prefs = World.Prefs;
        int vol = SessionKeys.Vol.Get(prefs);
        if (vol == 0)
        {
            Tint(SoundImage, 1f);
            World.Audio.MasterVolume = 1f;
        }
        else if (vol == 1)
        {
            Tint(SoundImage, DimmedAlpha);
            World.Audio.MasterVolume = 0f;
        }

        int music = SessionKeys.Music.Get(prefs);
        if (music == 0) Tint(MusicImg, 1f);
        else if (music == 1) Tint(MusicImg, DimmedAlpha);
    }

    private static void Tint(Image? image, float alpha)
    {
        if (image is not null) image.Color = UiColor.White.WithAlpha(alpha);
    }

    /// <summary>Swaps the current panel for <paramref name="menu"/>; does nothing while there is no current panel.</summary>
    public void ShowMenu(MenuPanel? menu)
    {
        if (CurrentMenu is null) return;
        CurrentMenu.Close();
        CurrentMenu = menu;
        menu?.Open();
    }

    /// <summary>Opens <paramref name="menu"/> as the current panel, leaving the old one open.</summary>
    public void Showothermenu(MenuPanel? menu)
    {
        if (CurrentMenu is null) return;
        CurrentMenu = menu;
        menu?.Open();
    }

    public void othermenuopen(MenuPanel? menu)
    {
        World.LogLine("othermenuopen");
        menu?.Open();
    }

    public void OtherMenu(MenuPanel? menu) => menu?.Close();

    /// <summary>Opens entry <paramref name="index"/> of <see cref="Menus"/> and closes all the others.</summary>
    public void LoadMenubyIndex(int index)
    {
        for (int i = 0; i < Menus.Length; i++)
        {
            if (i == index) Menus[i]?.Open();
            else Menus[i]?.Close();
        }
    }

    public void StartMission() => CallLater(nameof(LoadLevel), 0f);

    /// <summary>Loads the level chosen in the level list, at build index "MissionSelected" + 2.</summary>
    public void LoadLevel()
    {
        Loading?.Open();
        async2 = World.Scenes.LoadInBackground(SessionKeys.MissionSelected.Get(World.Prefs) + LevelSelection.FirstLevelBuildIndex);
    }

    public void WeaponStore()
    {
        World.Scenes.Load(WeaponStoreScene);
        World.LogLine("插屏");
    }

    public void Backm() => World.Scenes.Load(ModeChoiceScene);

    public void Sound() => Toggle(SessionKeys.Vol);

    public void Music() => Toggle(SessionKeys.Music);

    // 0 and 1 swap; anything else was not written by the game and is left alone.
    private void Toggle(IntPref key)
    {
        int value = key.Get(World.Prefs);
        if (value == 1) key.Set(World.Prefs, 0);
        else if (value == 0) key.Set(World.Prefs, 1);
    }

    /// <summary>
    /// Removes the adverts for good. Sold only to a balance above the price; with less the cash store opens.
    /// Once removed, asking again charges nothing.
    /// </summary>
    public void Remove_Ads()
    {
        var prefs = World.Prefs;
        if (SessionKeys.RemoveAds.Get(prefs) == 1) return;
        if (SessionKeys.Cash.Get(prefs) < RemoveAdsPrice + 1)
        {
            Store?.Open();
            return;
        }
        SessionKeys.Cash.Add(prefs, -RemoveAdsPrice);
        SessionKeys.RemoveAds.Set(prefs, 1);
    }

    /// <summary>The confirmed clear-save: every saved key goes.</summary>
    public void ClearSaveOk() => World.Prefs.DeleteAll();

    /// <summary>The menu's own add-money button only logs; the host's grant arrives as <see cref="AddMoneyCallBack"/>.</summary>
    public void AddMoney() => World.LogLine("加钱接口");

    /// <summary>Host callback: a cash grant while the main menu shows.</summary>
    public void AddMoneyCallBack()
    {
        World.LogLine("获取回调奖励");
        SessionKeys.Cash.Add(World.Prefs, CashGrant);
    }

    public void Quit() => World.RequestQuit();

    /// <summary>Opens the makers' social-media page in the system browser.</summary>
    public void Facebook()
    {
        string address = SocialPage.Address(World, DefaultSocialPage);
        WebPage.TryOpen(address, World.LogLine);
    }

    public void MoreApps()
    {
    }

    public void Twitter()
    {
    }

    public void HelpButton()
    {
    }

    /// <summary>Asks for a delayed "level1load", which the menu does not have: the button does nothing.</summary>
    public void Load_Level1() => CallLater("level1load", 3f);
}
