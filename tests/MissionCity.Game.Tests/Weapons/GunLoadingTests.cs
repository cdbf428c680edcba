using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>A gun's first activation in a level loads it from its own saved keys.</summary>
public class GunLoadingTests
{
    [Theory]
    // gun, spare magazines, bullets loaded last time -> magazines left, bullets in the gun
    [InlineData(1, 2, 0, 1, 30)] // the AK47's first activation takes one of two magazines
    [InlineData(2, 1, 0, 0, 30)] // the MP5 loads from its own keys, just as the AK47
    [InlineData(0, 3, 0, 2, 6)]
    [InlineData(0, 3, 6, 3, 6)]  // still loaded from the last run: no magazine spent
    [InlineData(1, 2, 12, 2, 12)] // half a magazine left stays half
    [InlineData(0, 0, 6, 0, 6)]  // no magazine: the pistol keeps what it was loaded with before
    [InlineData(0, 0, 0, 0, 0)]  // never loaded: an empty pistol
    public void First_activation_takes_a_magazine_when_there_is_one(int gun, int mags, int loadedBefore, int magsAfter, int bullets)
    {
        var range = new GunRange();
        WeaponKeys.Mags[gun].Set(range.Prefs, mags);
        WeaponKeys.BulletNumber[gun].Set(range.Prefs, loadedBefore);

        var fired = range.Ready(gun, aim: false);

        Assert.Equal(magsAfter, WeaponKeys.Mags[gun].Get(range.Prefs));
        Assert.Equal(bullets, fired.relaodNumber);
        Assert.Equal(bullets, WeaponKeys.BulletNumber[gun].Get(range.Prefs));
        Assert.Equal(bullets.ToString(), range.BulletsText.Value);
        Assert.Equal(magsAfter.ToString(), range.MagsText.Value);
        Assert.Equal(gun, WeaponKeys.Gun.Get(range.Prefs));
        for (int other = 0; other < 4; other++)
        {
            if (other != gun) Assert.Equal(0, WeaponKeys.Mags[other].Get(range.Prefs));
        }
    }

    [Fact]
    public void Replaying_a_level_keeps_the_magazines_and_the_bullets_left_in_the_gun()
    {
        var first = new GunRange(saved: prefs => WeaponKeys.Mags[0].Set(prefs, 6));
        var pistol = first.Ready();
        pistol.PistolFire();
        first.World.Seconds(1f);
        Assert.Equal((5, 5), (WeaponKeys.Mags[0].Get(first.Prefs), pistol.relaodNumber));

        // The next run of the level starts from what this one left in the store.
        var replay = new GunRange(saved: prefs =>
        {
            WeaponKeys.Mags[0].Set(prefs, WeaponKeys.Mags[0].Get(first.Prefs));
            WeaponKeys.BulletNumber[0].Set(prefs, WeaponKeys.BulletNumber[0].Get(first.Prefs));
        });
        var again = replay.Ready(aim: false);

        Assert.Equal((5, 5), (WeaponKeys.Mags[0].Get(replay.Prefs), again.relaodNumber));
    }

    [Fact]
    public void A_level_starts_with_the_pistol_chosen_even_when_the_last_level_ended_on_another_gun()
    {
        // The guns read the choice in their own set-up, which must not see the previous level's gun.
        var range = new GunRange(saved: prefs =>
        {
            WeaponKeys.GunSelect.Set(prefs, 1);
            WeaponKeys.Mags[0].Set(prefs, 1);
            WeaponKeys.Mags[1].Set(prefs, 1);
        });

        range.Ready(aim: false);

        Assert.Equal(0, WeaponKeys.GunSelect.Get(range.Prefs));
        Assert.Equal(6, range.Pistol.relaodNumber);
        Assert.Equal(0, WeaponKeys.Mags[0].Get(range.Prefs));
        Assert.Equal(1, WeaponKeys.Mags[1].Get(range.Prefs));
    }
}
