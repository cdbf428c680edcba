using System.Numerics;
using MissionCity.Content.Props;
using MissionCity.Engine;

namespace MissionCity.Content.Scenes;

/// <summary>A tiny scene for trying the engine: a few spinning objects.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        for (int i = 0; i < 3; i++)
        {
            var obj = world.CreateObject($"Spinner{i}", new Vector3(-3f + 3f * i, 1f, 6f));
            obj.AddComponent(new Spinner { DegreesPerSecond = 45f * (i + 1) });
        }
    }
}
