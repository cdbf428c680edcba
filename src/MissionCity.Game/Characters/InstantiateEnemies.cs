using MissionCity.Engine;

namespace MissionCity.Game.Characters;

/// <summary>
/// The level's gunman spawner (tagged "Instantiate"): each gunman death is counted, and the first
/// <see cref="enemyInstantiation"/> of them each bring a replacement at a drawn spawn point; after that the last
/// target's fall reveals the level's goal.
/// </summary>
public sealed class InstantiateEnemies : Behaviour
{
    /// <summary>Spawn points. The draw stops short of the last one, which is never used.</summary>
    public SceneObject[] points = Array.Empty<SceneObject>();

    /// <summary>Gunman templates. The draw stops short of the last one too.</summary>
    public Prefab[] enemies = Array.Empty<Prefab>();

    public int randomNumberPoints;

    /// <summary>Gunman deaths reported so far.</summary>
    public int counterEnemies;

    public int randomEnemies;

    /// <summary>How many replacements are made in all.</summary>
    public int enemyInstantiation;

    /// <summary>The level's goal, shown when the last target falls.</summary>
    public SceneObject? levelClear;

    /// <summary>One gunman has died: count him, then replace him or, once replacements are spent, maybe end.</summary>
    public void InstantiateEnemy()
    {
        randomNumberPoints = Draw(points.Length);
        randomEnemies = Draw(enemies.Length);
        counterEnemies++;
        if (counterEnemies <= enemyInstantiation)
        {
            // An empty list has nothing to make or nowhere to put it: that death brings no replacement.
            if (points.Length == 0 || enemies.Length == 0) return;
            var point = points[randomNumberPoints];
            var template = enemies[randomEnemies];
            if (!point.IsAlive()) return;
            Instantiate(template, point.Transform.Position, point.Transform.Rotation);
            return;
        }
        World.LogLine("ImHere");
        // The dying gunman is still in the scene during this call, so the last one counts as one.
        if (World.Scenes.ActiveSceneName != GunmanNames.Level12 && World.CountWithTag(GunmanNames.Target) == 1)
        {
            levelClear?.SetActive(true);
        }
    }

    /// <summary>0 up to length − 2: the upper bound is excluded, so one entry (or none) always gives 0.</summary>
    private int Draw(int length) => length <= 1 ? 0 : World.Random.Range(0, length - 1);
}
