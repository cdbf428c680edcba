using System.Numerics;
using MissionCity.Game.Session;
using MissionCity.Game.Weapons;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>The HUD's bullet and magazine counters show the gun in hand as it is, whatever changed it.</summary>
public class GunCountersTests
{
    [Theory]
    // pistol owned before, spare magazines before -> magazines shown after the pickup
    [InlineData(0, 0, "2")] // a new player finds the pistol: its two magazines show at once
    [InlineData(1, 3, "4")] // owned: one of three went into the gun at the start, the pickup adds two
    public void A_pistol_pickup_shows_its_magazines_and_the_reload_key_on_an_empty_gun(int owned, int mags, string shown)
    {
        var range = new GunRange("Level4", prefs =>
        {
            WeaponKeys.Owned[0].Set(prefs, owned);
            WeaponKeys.Mags[0].Set(prefs, mags);
        });
        range.Ready(aim: false);
        range.Pistol.relaodNumber = 0;
        range.World.Frame();
        Assert.Equal("0", range.BulletsText.Value);

        var pickup = PickupTests.Pickup(range.World, new Vector3(0f, 1f, 0f));
        range.World.Frames(3);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal(shown, range.MagsText.Value);
        Assert.Equal("0", range.BulletsText.Value);
        Assert.Equal("按 R 换弹", range.ReloadHintText.Value);
    }

    [Fact]
    public void Magazines_bought_or_granted_during_the_level_show_without_a_shot()
    {
        var range = new GunRange(saved: prefs => WeaponKeys.Mags[0].Set(prefs, 2));
        range.Ready(aim: false);
        Assert.Equal("1", range.MagsText.Value);

        WeaponKeys.Mags[0].Add(range.Prefs, 4);
        range.World.Frame();

        Assert.Equal("5", range.MagsText.Value);
    }

    [Fact]
    public void Taking_the_pistol_back_shows_its_own_counts_not_the_last_guns()
    {
        var range = new GunRange(saved: prefs =>
        {
            WeaponKeys.Mags[0].Set(prefs, 4);
            WeaponKeys.Mags[1].Set(prefs, 2);
        });
        range.Ready(1, aim: false);
        Assert.Equal(("30", "1"), (range.BulletsText.Value, range.MagsText.Value));

        range.Select.PistolSelect();
        range.World.Frame();

        Assert.Equal(("6", "3"), (range.BulletsText.Value, range.MagsText.Value));
    }
}
