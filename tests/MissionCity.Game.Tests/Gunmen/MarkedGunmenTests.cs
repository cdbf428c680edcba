using MissionCity.Game.Characters;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Gunmen;

/// <summary>On the fights' crowded ground every gunman, replacements included, carries the red arrow of a target.</summary>
public sealed class MarkedGunmenTests
{
    [Theory]
    [InlineData(10, 5)] // Level9, the boss's guards
    [InlineData(15, 6)] // Level14, the square
    public void Every_gunman_of_the_fight_carries_an_arrow_and_so_does_a_replacement(int buildIndex, int gunmen)
    {
        var level = new LevelRun(buildIndex);
        level.Run.Frames(2);
        var world = level.Run.World;

        var men = new List<EnemyAI>();
        world.FindAll(men);
        Assert.Equal(gunmen, men.Count);
        Assert.All(men, m => Assert.NotNull(m.Transform.Find("Arrow")));

        if (world.FindFirst<InstantiateEnemies>() is { enemyInstantiation: > 0 } spawner)
        {
            spawner.InstantiateEnemy();
            level.Run.Frames(2);
            var all = new List<EnemyAI>();
            world.FindAll(all);
            Assert.Equal(gunmen + 1, all.Count);
            Assert.All(all, m => Assert.NotNull(m.Transform.Find("Arrow")));
        }
        Assert.Equal(0, world.ErrorCount);
    }
}
