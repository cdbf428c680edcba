/*
 * Checks the overhead health bars in the real levels, which LevelRun loads by build index. One
 * test only looks for the bars component on the HUD. The other takes a gunman from the square,
 * moves him in front of the camera, shoots him and then moves him behind it, running frames after
 * each change so that the bars can follow. It finds his bar by screen position, because nothing
 * here links a slot to a man.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine.UI;
using MissionCity.Game.Characters;
using MissionCity.Game.Hud;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Gunmen;

/// <summary>The bars over the gunmen's heads, in the levels that have gunmen.</summary>
public sealed class EnemyHealthBarTests
{
    [Theory]
    [InlineData(6)]  // Level5, the getaway's gang
    [InlineData(10)] // Level9, the boss's guards
    [InlineData(12)] // Level11, the ambush
    [InlineData(13)] // Level12, the park
    [InlineData(15)] // Level14, the square
    public void Each_level_with_gunmen_has_the_bars_on_its_hud(int buildIndex)
    {
        var level = new LevelRun(buildIndex);
        level.Run.Frames(2);
        var bars = level.Run.World.FindFirst<EnemyHealthBars>();
        Assert.NotNull(bars);
        Assert.Equal(EnemyHealthBarsLayout.Bars, bars!.Bars.Length);
        Assert.Equal(0, level.Run.World.ErrorCount);
    }

    [Fact]
    public void A_gunman_in_view_has_a_bar_over_his_head_that_empties_as_he_is_shot_and_goes_when_he_is_behind_the_camera()
    {
        var level = new LevelRun(15);
        var world = level.Run.World;
        level.Run.Frames(2);
        var men = new List<EnemyAI>();
        world.FindAll(men);
        var man = men[0];
        var bars = world.FindFirst<EnemyHealthBars>()!;
        var player = CharacterAutomation.FindPlayer(world)!;

        // Put where the middle of the view meets the ground, or ten metres ahead of a level camera.
        var camera = world.Rendering.MainCamera!;
        Vector3 forward = camera.Transform.Forward;
        Vector3 ahead = forward with { Y = 0f };
        float ground = player.Transform.Position.Y;
        // Solves camera height + along * forward.Y = ground. From 3 above the ground with
        // forward.Y at -0.5, along is -3 / -0.5 = 6. A nearly level view would give a huge or
        // negative distance, hence the fixed ten.
        float along = forward.Y < -0.05f ? (ground - camera.Position.Y) / forward.Y : 10f;
        Vector3 at = (camera.Position + forward * along) with { Y = ground };
        man.Transform.Position = at;
        level.Run.Frames(2);

        int BarOver(EnemyAI enemy)
        {
            var head = camera.WorldToScreenPoint(enemy.Transform.Position + Vector3.UnitY * HealthBarDisplay.HeadHeight);
            // Screen points and HUD rectangles count Y from opposite edges, so Y is flipped: 700
            // on a 1080-high screen becomes 380.
            var wanted = new Vector2(head.X, world.Screen.Height - head.Y);
            for (int i = 0; i < bars.Bars.Length; i++)
            {
                var rect = bars.Bars[i].healthBar!;
                if (rect.Owner.ActiveSelf && Vector2.Distance(new Vector2(rect.Position.X, rect.Position.Y), wanted) < 2f) return i;
            }
            return -1;
        }

        int bar = BarOver(man);
        Assert.True(bar >= 0, "no bar over the gunman in view");
        Assert.Equal(1f, bars.Fills[bar].FillAmount, 3);

        man.DecreasingHealth();
        level.Run.Frames(1);
        float left = man.healthBar / man.FullHealth;
        // The hit must take some health without killing him, or the next check would have no bar
        // to find.
        Assert.InRange(left, 0.1f, 0.9f);
        bar = BarOver(man);
        Assert.True(bar >= 0, "his bar went when he was shot");
        Assert.Equal(left, bars.Fills[bar].FillAmount, 3);

        // Behind the camera: his bar goes.
        man.Transform.Position = (camera.Position - Vector3.Normalize(ahead) * 6f) with { Y = at.Y };
        level.Run.Frames(1);
        Assert.Equal(-1, BarOver(man));
        Assert.Equal(0, world.ErrorCount);
    }
}
