/*
 * Checks that outfit choices travel from the outfit screen and the main menu's customisation panel
 * to what the player wears. Both places dress the player through the shared materials that
 * OutfitMaterials.ForPlayer returns for a world, so tests compare texture references on those
 * materials. The outfit screen saves its choices under its own keys, with lockyifu for the unlock,
 * while the panel records ownership under catalogue name plus entry number. Several tests load a
 * second scene to tell what is saved or kept from what is only shown.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Store;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class OutfitTests
{
    /// <summary>
    /// Preferences go in before the load because the screen dresses the player and sets its locks
    /// from them as it starts. With no pairs given, it is a first visit.
    /// </summary>
    private static GameDriver Outfits(params (string Key, int Value)[] prefs)
    {
        var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        foreach (var (key, value) in prefs) run.Prefs.SetInt(key, value);
        return run.Load(OutfitLayout.SceneName);
    }

    private static OutfitMaterials Materials(GameDriver run) => OutfitMaterials.ForPlayer(run.World);

    [Fact]
    public void A_first_visit_dresses_the_player_in_the_first_choices_with_six_locks_and_the_video_button()
    {
        using var run = Outfits();
        var screen = run.Find<RenWuHuanZhuan>();
        var outfit = Materials(run);

        // Assert.Same compares references, so an equal copy of the texture would not pass.
        Assert.Same(OutfitTextures.Hair[0], outfit.Hair.MainTexture);
        Assert.Same(OutfitTextures.Tops[0], outfit.Top.MainTexture);
        Assert.Same(OutfitTextures.Trousers[0], outfit.Trousers.MainTexture);
        Assert.Same(OutfitTextures.Shoes[0], outfit.Shoes.MainTexture);
        Assert.Equal(RenWuHuanZhuan.LockCount, screen.lockList.Length);
        Assert.All(screen.lockList, l => Assert.True(l!.ActiveSelf));
        Assert.True(screen.gv_btn!.ActiveSelf);
    }

    [Fact]
    public void Choosing_shoes_3_saves_it_and_puts_that_skin_on_the_shared_shoe_material()
    {
        // The unlock is set beforehand because the third entry may be one that the video keeps
        // locked.
        using var run = Outfits(("lockyifu", 1));

        // The first digit of the button name picks the part and the second the entry: Choice33 is
        // shoes 3, and Choice02 is hair 2.
        run.Click("Choice33");

        Assert.Equal(3, run.Pref("XieZi"));
        Assert.Same(OutfitTextures.Shoes[3], Materials(run).Shoes.MainTexture);
    }

    [Fact]
    public void The_video_callback_unlocks_the_outfits_for_good()
    {
        using var run = Outfits();

        run.Callback("RenWuHuanZhuan", "GameVideoCallBack");
        Assert.All(run.Find<RenWuHuanZhuan>().lockList, l => Assert.False(l!.ActiveSelf));

        // Loading the scene again builds fresh locks, so finding them hidden shows that the unlock
        // was saved and not just applied to the old objects.
        run.Load(OutfitLayout.SceneName);
        Assert.All(run.Find<RenWuHuanZhuan>().lockList, l => Assert.False(l!.ActiveSelf));
        Assert.False(run.Find<RenWuHuanZhuan>().gv_btn!.ActiveSelf);
    }

    [Fact]
    public void An_unknown_lock_value_leaves_the_locks_as_placed_and_an_index_beyond_the_choices_shows_the_first()
    {
        // A lock value of 2 is neither locked nor unlocked, so the objects keep their placed
        // state, which is visible. Hair 9 and trousers -3 lie outside their lists, one at each
        // end, and both fall back to entry 0.
        using var run = Outfits(("lockyifu", 2), ("hair", 9), ("KuZi", -3));

        Assert.All(run.Find<RenWuHuanZhuan>().lockList, l => Assert.True(l!.ActiveSelf));
        Assert.Same(OutfitTextures.Hair[0], Materials(run).Hair.MainTexture);
        Assert.Same(OutfitTextures.Trousers[0], Materials(run).Trousers.MainTexture);
    }

    [Fact]
    public void The_chosen_outfit_is_what_the_player_wears_in_a_level_even_after_the_main_menu()
    {
        using var run = Outfits(("lockyifu", 1));
        run.Click("Choice02");
        run.Click("Choice13");

        // The main menu has a customisation panel of its own, so passing through it checks that
        // its start does not replace the saved outfit.
        run.Load(MainMenuLayout.SceneName);
        run.Load(2);

        // In a level the player wears the character's body, whose chest carries the top.
        var torso = run.World.FindWithTag("Player")!.Transform.FindDeep("Chest")!.Owner.GetComponent<MeshRenderer>()!;
        var hair = run.World.FindWithTag("Player")!.Transform.FindDeep("Hair")!.Owner.GetComponent<MeshRenderer>()!;
        // The chest must hold the very material object the outfit screen changes; a copy would
        // miss later changes of texture.
        Assert.Same(Materials(run).Top, torso.Material);
        Assert.Same(OutfitTextures.Tops[3], torso.Material!.MainTexture);
        Assert.Same(OutfitTextures.Hair[2], hair.Material!.MainTexture);
    }

    [Fact]
    public void The_customisation_panel_shows_as_owned_what_the_outfit_screen_gives_free_unlocked_by_its_video_or_worn()
    {
        // An entry counts as for sale when its buy button is shown. The button name is catalogue,
        // "Buy" and entry, such as ShirtBuy3.
        bool ForSale(GameDriver run, string catalogue, int entry) => run.IsShown(catalogue + "Buy" + entry);

        // A new player: what the outfit screen keeps behind its video is for sale here, everything else is theirs.
        using (var run = GameDriver.Game(seed: 5, freshDataDirectory: true))
        {
            run.Load(MainMenuLayout.SceneName);
            run.Click(FrontEndNames.OutfitButton);
            for (int c = 0; c < CharacterPanelLayout.Catalogues.Length; c++)
            {
                for (int i = 0; i < CharacterPanelLayout.Prices.Length; i++)
                {
                    // The catalogue index and entry are looked up as a pair in the outfit screen's
                    // locked list, which ties the two screens together: changing that list changes
                    // what the panel must sell.
                    bool locked = Array.IndexOf(OutfitLayout.LockedChoices, (c, i)) >= 0;
                    Assert.Equal(locked, ForSale(run, CharacterPanelLayout.Catalogues[c], i));
                }
            }
        }

        // The video watched on the outfit screen: nothing is for sale.
        using (var run = GameDriver.Game(seed: 5, freshDataDirectory: true))
        {
            run.Prefs.SetInt("lockyifu", 1);
            run.Load(MainMenuLayout.SceneName);
            run.Click(FrontEndNames.OutfitButton);
            Assert.False(ForSale(run, "Shirt", 3));
            Assert.False(ForSale(run, "Shoe", 2));
        }

        // Worn (a save whose outfit choice is one the video opens, the unlock itself not saved): owned here too.
        using (var run = GameDriver.Game(seed: 5, freshDataDirectory: true))
        {
            // Only the worn top is set, without lockyifu. Shirt 3 is therefore owned, but shirt 2,
            // also behind the video, must still be for sale; wearing one entry does not open the
            // rest.
            run.Prefs.SetInt("ShangYi", 3);
            run.Load(MainMenuLayout.SceneName);
            Assert.Same(OutfitTextures.Tops[3], Materials(run).Top.MainTexture);
            run.Click(FrontEndNames.OutfitButton);
            Assert.False(ForSale(run, "Shirt", 3));
            Assert.True(ForSale(run, "Shirt", 2));
        }
    }

    [Fact]
    public void The_customisation_panel_sells_each_entry_once_and_selecting_one_dresses_the_player_for_the_run()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        // Cash equals the price of entry 2 exactly, so the purchase must succeed at the limit and
        // leave 0, which also makes the later hair purchase fail.
        run.Prefs.SetInt("Cash", CharacterPanelLayout.Prices[2]);
        run.Load(MainMenuLayout.SceneName);
        run.Click(FrontEndNames.OutfitButton);
        var creation = run.Find<CharacterCreation>();
        Assert.True(creation.Model!.ActiveSelf);
        // Opening the panel on a new save marks the first entry of each catalogue as owned.
        Assert.All(CharacterPanelLayout.Catalogues, c => Assert.Equal(1, run.Pref(c + "0")));

        // Buying wears the entry at once.
        run.Click("ShirtBuy2");
        Assert.Equal((0, 1), (run.Pref("Cash"), run.Pref("Shirt2")));
        Assert.True(run.IsShown("ShirtSelect2"));
        Assert.Same(OutfitTextures.Tops[2], Materials(run).Top.MainTexture);
        run.Click("ShirtSelect0");
        Assert.Same(OutfitTextures.Tops[0], Materials(run).Top.MainTexture);
        run.Click("ShirtSelect2");

        // With no cash left the entry stays unowned, and the cash store takes the place of the
        // character panel.
        run.Click("HairBuy3");
        Assert.Equal(0, run.Pref("Hair3"));
        Assert.False(run.Panel(FrontEndNames.CharacterPanel).IsOpen);
        Assert.True(run.Panel(FrontEndNames.CashStorePanel).IsOpen);

        // Coming back to the menu keeps the look: the panel does not put the first entries back on.
        run.Load(MainMenuLayout.SceneName);
        Assert.Same(OutfitTextures.Tops[2], Materials(run).Top.MainTexture);
        // The panel's choice lives in the shared materials for this run and is not written to the
        // outfit screen's key, which still reads 0.
        Assert.Equal(0, run.Pref("ShangYi"));
    }
}
