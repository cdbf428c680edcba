/*
 * Walks through the weapon store scene: touching gun models, buying guns and magazine packs,
 * adding cash and leaving for the main menu. Cash and ownership are seeded before the scene loads,
 * and results are read from preferences and from which panels are open. Guns are counted from 0 in
 * the store's methods and in WeaponSelected, but from 1 in the ownership keys, so gun index 2 is
 * owned through Weapon3.
 */
using System.Numerics;
using MissionCity.Content.FrontEnd;
using MissionCity.Engine.Text;
using MissionCity.Game.Store;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class WeaponStoreTests
{
    /// <summary>
    /// Three frames pass after the load so that the store's scripts have run before a test touches
    /// anything. The caller must dispose the driver in the returned pair.
    /// </summary>
    private static (GameDriver Run, TouchWeaponStore Store) Store(int cash, params (string Key, int Value)[] prefs)
    {
        var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Prefs.SetInt("Cash", cash);
        foreach (var (key, value) in prefs) run.Prefs.SetInt(key, value);
        run.Load(WeaponStoreLayout.SceneName);
        run.Frames(3);
        return (run, run.Find<TouchWeaponStore>());
    }

    /// <summary>
    /// Goes through the main camera: the model's world position is projected to the screen and
    /// clicked there, so the touch has to find the model as a player's would.
    /// </summary>
    private static void Touch(GameDriver run, string tag)
    {
        var camera = run.World.Rendering.MainCamera!;
        var point = camera.WorldToScreenPoint(run.World.FindWithTag(tag)!.Transform.Position);
        run.ClickAt(new Vector2(point.X, point.Y));
    }

    [Fact]
    public void The_twenty_price_texts_carry_their_suffixes()
    {
        var (run, store) = Store(0);
        using var _ = run;

        // The suffixes differ in their spacing, with two spaces, one or none before the word. They
        // are compared exactly, so tidying one of them breaks this test.
        Assert.Equal(StorePrices.Guns[0] + "  钱币", store.Weapon1.Weapon_WorthText!.Value);
        Assert.Equal(StorePrices.Guns[1] + " 钱币", store.Weapon2.Weapon_WorthText!.Value);
        Assert.Equal(StorePrices.Packs[2][0] + " 钱币", store.Weapon3.Mag0_text!.Value);
        Assert.Equal(StorePrices.Packs[3][3] + "钱币", store.Weapon4.Mag3_Text!.Value);
        Assert.False(run.IsShown(FrontEndNames.NoMoneyTip));
        Assert.Equal("200  coins", StorePrices.Guns[0] + TextCatalog.ToEnglish("  钱币"));
    }

    [Fact]
    public void Magazine_packs_are_offered_only_for_guns_the_player_owns_and_appear_once_one_is_bought()
    {
        var (run, _) = Store(1200, ("Weapon1", 1));
        using var __ = run;
        bool Offered(int gun) => run.World.FindByName("Gun" + (gun + 1) + "MagazineButton")?.ActiveInHierarchy == true;

        // Owning only Weapon1 offers magazines for gun index 0 alone. The 1200 cash is there to
        // pay for the second gun below.
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(Offered));
        Touch(run, StoreGuns.ModelTags[1]);
        run.Click("BuyButton");
        run.Frame();
        Assert.True(Offered(1));
    }

    /// <summary>
    /// The first gun costs 200: that exact sum buys it and leaves 0, while 199 is refused and
    /// untouched. The last row does the same at 2500 for gun index 3.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 0, 1)]
    [InlineData(0, 199, 199, 0)]
    [InlineData(3, 2500, 0, 1)]
    public void Buying_a_gun_needs_its_price_and_offers_magazines_or_shows_the_tip(int gun, int cash, int cashAfter, int owned)
    {
        var (run, store) = Store(cash);
        using var _ = run;

        Touch(run, StoreGuns.ModelTags[gun]);
        Assert.True(store.PurchaseMenu(gun)!.IsOpen);
        run.Click("BuyButton");

        Assert.Equal(cashAfter, run.Pref("Cash"));
        Assert.Equal(owned, run.Pref("Weapon" + (gun + 1)));
        // The two outcomes exclude each other: a purchase leads on to the magazine panel, a
        // refusal to the tip.
        Assert.Equal(owned == 1, store.MagazineMenu(gun)!.IsOpen);
        Assert.Equal(owned == 0, run.IsShown(FrontEndNames.NoMoneyTip));
    }

    [Fact]
    public void An_owned_gun_is_never_paid_for_again()
    {
        var (run, store) = Store(5000, ("Weapon2", 1));
        using var _ = run;

        // Called directly, past the touch that would treat an owned gun as a selection, so the
        // method's own check is what keeps the 5000 whole.
        store.BuyWeapon2();

        Assert.Equal(5000, run.Pref("Cash"));
        Assert.True(store.Weapn2MagazineMenu!.IsOpen);
    }

    [Fact]
    public void A_pack_adds_its_magazines_without_owning_the_gun_and_closes_the_panel()
    {
        var (run, store) = Store(1000);
        using var _ = run;
        store.OpenMenu(store.Weapn2MagazineMenu);

        store.Wp2Mg3Btn();

        // Magazine keys count from 0, so the second gun's packs go to Mags1. Its last pack holds
        // 12, and the store never asks whether Weapon2 is owned.
        Assert.Equal(12, run.Pref("Mags1"));
        Assert.Equal(1000 - StorePrices.Packs[1][3], run.Pref("Cash"));
        Assert.False(store.Weapn2MagazineMenu!.IsOpen);
    }

    [Fact]
    public void Touching_an_owned_gun_marks_it_selected_and_an_unowned_one_opens_its_purchase_panel()
    {
        var (run, store) = Store(0, ("Weapon3", 1), ("Weapon1", 1), ("WeaponSelected", 0));
        using var _ = run;
        // The marker of gun 0 is opened by hand so that the touch has an old mark to remove as
        // well as a new one to set.
        store.SelectedMarker(0)!.Open();

        Touch(run, "Mp5");
        Assert.Equal(2, run.Pref("WeaponSelected"));
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(0, 4).Select(g => store.SelectedMarker(g)!.IsOpen));
        Assert.Equal("Mp5", run.Log[^1]);

        Touch(run, "Rpg");
        // An unowned gun opens its purchase panel and leaves the earlier selection of index 2
        // standing.
        Assert.Equal(2, run.Pref("WeaponSelected"));
        Assert.True(store.Weapon4Menu!.IsOpen);
    }

    [Fact]
    public void Leaving_always_chooses_mission_2_and_loads_the_main_menu_in_the_background()
    {
        // Mission 9 is stored first so that the overwrite on leaving can be seen.
        var (run, store) = Store(0, ("MissionSelected", 9));
        using var _ = run;

        bool loading = run.AtLoadStart(() => run.Click(FrontEndNames.StoreBackButton), () => store.LoadingMenu!.IsOpen);

        Assert.Equal(TouchWeaponStore.MissionOnReturn, run.Pref("MissionSelected"));
        Assert.True(loading);
        Assert.Equal(MainMenuLayout.SceneName, store.async_Weapn!.SceneName);
        run.RunUntilScene(MainMenuLayout.SceneName);
    }

    [Theory]
    [InlineData("Cash500Button", 500)]
    [InlineData("Cash1000Button", 1000)]
    [InlineData("Cash2000Button", 2000)]
    [InlineData("Cash5000Button", 5000)]
    public void The_cash_store_controls_add_their_fixed_amounts(string button, int amount)
    {
        var (run, _) = Store(7);
        using var __ = run;
        run.Click("GetCashButton");

        run.Click(button);

        // Starting from 7 shows that the amount is added to the balance and does not replace it.
        Assert.Equal(7 + amount, run.Pref("Cash"));
    }
}
