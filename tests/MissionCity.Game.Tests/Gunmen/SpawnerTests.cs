/*
 * Tests how the spawner answers deaths: while its allowance, enemyInstantiation, lasts, each death
 * brings a replacement at one of the spawn points, and after that the death of the last target
 * reveals the goal. The Spawner helper fills in a Shootout's spawner and records what it makes.
 * Deaths reach it through a gunman's DecreasingHealth followed by a frame, or by calling
 * InstantiateEnemy directly.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Game.Characters;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Gunmen;

public sealed class SpawnerTests
{
    private static (Shootout Stage, SceneObject Goal) Spawner(int replacements, int pointCount, out List<SceneObject> made)
    {
        var s = new Shootout();
        // A lambda cannot capture an out parameter, so the template adds to this local, which is
        // the same list the caller receives.
        var list = new List<SceneObject>();
        made = list;
        var points = new SceneObject[pointCount];
        // Points stand ten apart along x, so a replacement's x tells which point it came from.
        for (int i = 0; i < pointCount; i++) points[i] = s.World.CreateObject("Point" + i, new Vector3(i * 10f, 0f, 40f));
        // Carries the "Target" tag but no EnemyAI: it counts as a target, yet cannot be shot.
        var template = new Prefab("Replacement", w =>
        {
            var man = w.CreateObject("Replacement");
            man.Tag = "Target";
            list.Add(man);
            return man;
        });
        var goal = s.World.CreateObject("LevelClear");
        goal.SetActive(false);
        s.Spawner.points = points;
        s.Spawner.enemies = new[] { template, template };
        s.Spawner.enemyInstantiation = replacements;
        s.Spawner.levelClear = goal;
        return (s, goal);
    }

    [Fact]
    public void The_first_deaths_bring_replacements_at_the_first_two_points_then_the_last_target_reveals_the_goal()
    {
        var (s, goal) = Spawner(3, 3, out var made);
        var first = s.Gunman(new Vector3(0f, 0f, 30f));
        s.World.Frame();

        var killed = first;
        for (int death = 1; death <= 3; death++)
        {
            killed.DecreasingHealth();
            s.World.Frame();
            Assert.Equal(death, made.Count);
            Assert.False(goal.ActiveSelf);
            // Stand the replacement in for the next gunman to fall.
            killed = s.Gunman(made[^1].Transform.Position);
            // Removed only after the gunman has taken its place, so there is a target throughout,
            // and at once, so that the next death leaves none but the new replacement.
            s.World.DestroyImmediate(made[^1]);
            s.World.Frame();
        }
        killed.DecreasingHealth();
        s.World.Frame();

        Assert.Equal(3, made.Count);
        // Four deaths against an allowance of three: the last is counted but brings nobody, and
        // with no target left the goal appears.
        Assert.Equal(4, s.Spawner.counterEnemies);
        Assert.True(goal.ActiveSelf);
        Assert.Contains("ImHere", s.Log);
    }

    [Fact]
    public void Replacements_never_appear_at_the_last_spawn_point()
    {
        var (s, _) = Spawner(60, 3, out var made);
        s.World.Frame();
        for (int i = 0; i < 60; i++) s.Spawner.InstantiateEnemy();

        var xs = made.Select(m => m.Transform.Position.X).Distinct().Order().ToArray();
        // Sixty replacements used only x 0 and 10; the third point, at 20, is left out.
        Assert.Equal(new[] { 0f, 10f }, xs);
    }

    [Fact]
    public void With_another_target_left_the_goal_stays_hidden()
    {
        // No replacements allowed, so the second gunman alone keeps the goal hidden.
        var (s, goal) = Spawner(0, 2, out _);
        var a = s.Gunman(new Vector3(0f, 0f, 30f));
        s.Gunman(new Vector3(5f, 0f, 30f));
        s.World.Frame();
        a.DecreasingHealth();
        s.World.Frame();
        Assert.False(goal.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Empty_points_or_templates_bring_no_replacement_and_no_error(int pointCount, int templateCount)
    {
        var (s, goal) = Spawner(2, pointCount, out var made);
        // Trims the helper's two templates to the case's number; zero leaves an empty array, not
        // null.
        s.Spawner.enemies = s.Spawner.enemies.Take(templateCount).ToArray();
        var gunman = s.Gunman(new Vector3(0f, 0f, 30f));
        s.World.Frame();
        gunman.DecreasingHealth();
        s.World.Frame();

        Assert.Empty(made);
        Assert.Empty(s.World.Errors);
        // The death is still counted and leaves its ragdoll, but one death against an allowance of
        // two does not reveal the goal.
        Assert.Equal(1, s.Spawner.counterEnemies);
        Assert.Single(s.Ragdolls);
        Assert.False(goal.ActiveSelf);
    }
}
