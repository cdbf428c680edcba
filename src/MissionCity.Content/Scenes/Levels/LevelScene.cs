using System.Numerics;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Scenes.Levels;

/// <summary>One story level: the shared session, then whatever the level's mission adds.</summary>
public static class LevelScene
{
    public static LevelSession Build(World world, int entry)
    {
        var session = LevelSessionBuilder.Build(world);
        if (LevelMissions.At(entry) is { } mission) mission(world, session);
        else BareGround(world);
        return session;
    }

    /// <summary>Sunlight and a paved square, so a level without its mission yet still has somewhere to stand.</summary>
    private static void BareGround(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        var ground = world.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(new Vector3(200f, 1f, 200f)), Material = new Material("ground", Color.FromHex("#8A8D87")) });
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }
}
