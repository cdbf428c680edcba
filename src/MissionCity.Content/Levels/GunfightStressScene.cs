using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Characters;

namespace MissionCity.Content.Levels;

/// <summary>
/// A load case, loaded by name: the shoot-out level with twenty gunmen in all, every one of them attacking and
/// every pistol firing for as long as it runs, among the level's street crowd and traffic. The player cannot die,
/// so the fight never ends.
/// </summary>
public static class GunfightStressScene
{
    public const string Name = "GunfightStress";
    public const int Gunmen = 20;

    public static void Build(World world)
    {
        LevelScene.Build(world, LevelRegistry.Named("Level14")!);
        var centre = SharedCity.Layout.Landmark(LandmarkNames.Plaza).Position;
        int more = Gunmen - world.CountWithTag(GunmanPrefabs.TargetTag);
        for (int i = 0; i < more; i++)
        {
            float angle = i * MathF.Tau / more;
            float radius = 14f + 8f * (i % 3);
            var at = centre + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius - 11f);
            var prefab = i % 4 == 3 ? GunmanPrefabs.Police : GunmanPrefabs.Gang[i % 3];
            world.Instantiate(prefab, at, Rotation.Euler(0f, angle * 180f / MathF.PI + 180f, 0f));
        }
        if (world.FindWithTag(GunmanNames.HealthBar)?.GetComponent<PlayerHealthbar>() is { } health) health.DecreaseHealth = 0f;
        world.CreateObject("KeepFighting").AddComponent<KeepFighting>();
    }

    /// <summary>Holds every gunman on the attack and every pistol free to fire.</summary>
    private sealed class KeepFighting : Behaviour
    {
        protected override void OnUpdate()
        {
            EnemyAI.attackNow = true;
            pistolFirePolice.startFiring = true;
        }
    }
}
