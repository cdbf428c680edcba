/*
 * Opens the drone hangar from the main menu on a fresh save and checks what an upgrade costs,
 * stores and shows. Hangar seeds preferences, loads the menu and opens the screen; Upgrade then
 * calls the card's handlers directly, while the store is worked with clicks. Results are read from
 * the wallets Coins and Money, the saved fill amounts and the card's own widgets. A fill of 1
 * stands for a bought upgrade.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Game.Store;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class DroneHangarTests
{
    /// <summary>
    /// Seeds must be written before the scene loads, because the cards are built from them. The
    /// value's type picks the kind of preference: 1f is stored as a float, and whatever is not a
    /// float is unboxed as an int, so a long or a string would throw. Fill amounts therefore need
    /// the f suffix.
    /// </summary>
    private static GameDriver Hangar(params (string Key, object Value)[] prefs)
    {
        var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        foreach (var (key, value) in prefs)
        {
            if (value is float f) run.Prefs.SetFloat(key, f);
            else run.Prefs.SetInt(key, (int)value);
        }
        run.Load(MainMenuLayout.SceneName);
        run.Click(FrontEndNames.DroneButton);
        return run;
    }

    private static DroneSpecs Drone(GameDriver run, string name) => run.Object(name).GetComponent<DroneSpecs>()!;

    /// <summary>
    /// Counts upgrades from 1, as the preference keys do, and throws outside 1 to 4. Calling the
    /// handler skips the button, so a test can also try an upgrade whose button is hidden.
    /// </summary>
    private static void Upgrade(GameDriver run, string drone, int k)
    {
        var specs = Drone(run, drone);
        Action[] upgrades = [specs.Spec1Function, specs.Spec2Function, specs.Spec3Function, specs.Spec4Function];
        upgrades[k - 1]();
    }

    [Fact]
    public void The_first_drone_is_owned_from_its_first_display_and_shows_every_price()
    {
        using var run = Hangar();
        var scout = Drone(run, DroneHangarLayout.ScoutName);

        // Ownership is saved under the drone's own name, and merely displaying the hangar writes
        // the 1 for the first drone.
        Assert.Equal(1, run.Pref(DroneHangarLayout.ScoutName));
        Assert.Equal(0, run.Pref(DroneHangarLayout.HeavyName));
        Assert.True(scout.Spec2Btn!.ActiveSelf);
        Assert.False(scout.Sp2TxtMaxed!.ActiveSelf);
        Assert.Equal("300", scout.Coins2!.Value);
        Assert.Equal("20", scout.Money2!.Value);
    }

    [Fact]
    public void An_upgrade_takes_both_currencies_at_once_and_shows_maxed_from_then_on()
    {
        using var run = Hangar(("Coins", 300), ("Money", 20));

        Upgrade(run, DroneHangarLayout.ScoutName, 2);

        Assert.Equal((0, 0), (run.Pref("Coins"), run.Pref("Money")));
        Assert.Equal(1f, run.Prefs.GetFloat("Drone1FillAmount2"));
        Assert.Equal("Spec2", run.Log[^1]);
        // Reloading the scene rebuilds the card from the save, which proves that the maxed state
        // was stored and not just set on the live widgets.
        run.Load(MainMenuLayout.SceneName);
        run.Click(FrontEndNames.DroneButton);
        var scout = Drone(run, DroneHangarLayout.ScoutName);
        Assert.True(scout.Sp2TxtMaxed!.ActiveSelf);
        Assert.False(scout.Spec2Btn!.ActiveSelf);
        Assert.Equal(1f, scout.Spec2Bar!.FillAmount);
    }

    /// <summary>
    /// Each case is exactly one unit short of the 300 coins and 20 money in one wallet and exact in
    /// the other, so a check that looked at a single currency would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(300, 19)]
    [InlineData(299, 20)]
    public void Either_currency_short_opens_the_store_and_charges_nothing(int coins, int money)
    {
        using var run = Hangar(("Coins", coins), ("Money", money));

        Upgrade(run, DroneHangarLayout.ScoutName, 2);

        Assert.Equal((coins, money), (run.Pref("Coins"), run.Pref("Money")));
        Assert.True(run.Panel(FrontEndNames.DroneStorePanel).IsOpen);
        Assert.Equal(0f, run.Prefs.GetFloat("Drone1FillAmount2"));
    }

    [Fact]
    public void The_store_the_hangar_opens_gives_the_coins_and_money_its_upgrades_cost_so_a_new_player_can_buy_one()
    {
        using var run = Hangar();
        Upgrade(run, DroneHangarLayout.ScoutName, 2);
        Assert.True(run.Panel(FrontEndNames.DroneStorePanel).IsOpen);

        // The store panel must stop moving before button centres are read, since ClickAt goes to a
        // fixed screen position.
        run.Settle();
        run.ClickAt(run.Centre("Coins300Button"));
        run.ClickAt(run.Centre("Money20Button"));
        Assert.Equal((300, 20), (run.Pref("Coins"), run.Pref("Money")));
        // The wallets were filled while cash stayed at 0, so these two packs neither need nor
        // spend it.
        Assert.Equal(0, run.Pref("Cash"));
        run.ClickAt(run.Centre(FrontEndNames.DroneStoreClose));
        run.Settle();

        Upgrade(run, DroneHangarLayout.ScoutName, 2);
        Assert.Equal(1f, run.Prefs.GetFloat("Drone1FillAmount2"));

        // The wallets' own buttons open the same store.
        run.ClickAt(run.Centre("AddCoinsButton"));
        Assert.True(run.Panel(FrontEndNames.DroneStorePanel).IsOpen);
    }

    [Fact]
    public void A_drone_not_owned_ignores_its_buttons_and_a_bought_upgrade_is_not_sold_twice()
    {
        // The wallets could pay for either attempt, so only the missing ownership and the stored
        // fill of 1 can explain an unchanged balance.
        using var run = Hangar(("Coins", 5000), ("Money", 500), ("Drone1FillAmount3", 1f));

        Upgrade(run, DroneHangarLayout.HeavyName, 1);
        Upgrade(run, DroneHangarLayout.ScoutName, 3);

        Assert.Equal((5000, 500), (run.Pref("Coins"), run.Pref("Money")));
        Assert.False(run.Panel(FrontEndNames.CashStorePanel).IsOpen);
    }

    [Fact]
    public void A_fill_key_the_game_never_writes_leaves_the_card_as_the_scene_built_it_and_done_saves_the_loadout()
    {
        // A half fill is neither unbought nor bought; the card must keep its built values, such as
        // the 0.25 bar, and not show 0.5.
        using var run = Hangar(("Drone1FillAmount4", 0.5f));
        var scout = Drone(run, DroneHangarLayout.ScoutName);

        Assert.False(scout.Sp4TxtMaxed!.ActiveSelf);
        Assert.Equal("0", scout.Coins4!.Value);
        Assert.Equal(0.25f, scout.Spec4Bar!.FillAmount);

        run.Click("DoneButton");
        Assert.Equal(1, run.Pref("LoadOut"));
        Assert.True(run.Panel(FrontEndNames.LevelsPanel).IsOpen);
    }
}
