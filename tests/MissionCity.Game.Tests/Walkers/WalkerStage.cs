/*
 * Builds the small world the walker tests share: a GameDriver scene, flat ground, and factory
 * methods for walkers, trigger boxes and plain markers. The scene name matters because walker
 * behaviour differs by level. A test places its objects, sets further fields on the returned
 * script, then steps time with World.Frame, Seconds or Until. The static helpers turn a walker's
 * animator and rotation into values that can be compared.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>A scene of a chosen name with ground, the walkers as the levels make them, and their waypoints and run points.</summary>
internal sealed class WalkerStage
{
    public readonly GameDriver Driver;
    public World World => Driver.World;
    public IReadOnlyList<string> Log => Driver.Log;

    public WalkerStage(string scene = "Level3")
    {
        Driver = GameDriver.Stage(scene);
        // The box is 1 unit thick and centred at -0.5, so its top lies at y = 0, the height at
        // which walkers are placed.
        var ground = World.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
        // The flag is static and outlives a stage, so it is cleared here to keep one test's shots
        // out of the next.
        pistolFirePolice.startFiring = false;
    }

    public MovingOnTerrain Walker(Vector3 at, bool target = false, int health = 100, float yaw = 0f, params SceneObject[] loop)
    {
        var walker = World.Instantiate(target ? WalkerPrefabs.Target : WalkerPrefabs.Walker, at, Rotation.Euler(0f, yaw, 0f));
        var script = walker.GetComponent<MovingOnTerrain>()!;
        // Health and round replace the prefab's values before the world is stepped again. Without
        // a loop argument the walker gets an empty round.
        script.healthCounter = health;
        script.movingPoints = loop;
        return script;
    }

    public SceneObject Waypoint(Vector3 at)
    {
        // The centre is raised by half the height, so the trigger stands on the ground from y = 0
        // to 2.
        var box = World.Box("Waypoint", at + new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        box.Owner.AddComponent<UpdatingPoints>();
        return box.Owner;
    }

    public RunPoint RunPoint(Vector3 at, int counterRun)
    {
        var box = World.Box("RunPoint", at + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        return box.Owner.AddComponent(new RunPoint { counterRun = counterRun });
    }

    public SceneObject Marker(string name, Vector3 at) => World.CreateObject(name, at);

    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>Steps until the condition holds; false if it never did within the time.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < Driver.FramesIn(seconds); i++)
        {
            // The condition is tested before each step, so one that already holds returns true
            // without a frame passing.
            if (condition()) return true;
            World.Frame();
        }
        // The last frame of the loop has not been tested yet, so it gets its check here.
        return condition();
    }

    public static bool Walking(MovingOnTerrain walker) => Gait(walker).GetBool("Walk");

    public static bool Running(MovingOnTerrain walker) => Gait(walker).GetBool("Run");

    private static Animator Gait(MovingOnTerrain walker) => walker.GetComponent<Animator>()!;

    /// <summary>The compass heading of a body in degrees, 0 along +z.</summary>
    public static float Heading(SceneObject body) => MathX.Repeat(body.Transform.EulerAngles.Y, 360f);

    /// <summary>
    /// X comes first in Atan2, which puts 0 along +z and 90 along +x. A point straight along -x
    /// gives -90, which Repeat turns into 270.
    /// </summary>
    public static float HeadingTo(Vector3 from, Vector3 to) => MathX.Repeat(MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg, 360f);

    public int Count<T>() where T : Component
    {
        var found = new List<T>();
        World.FindAll(found);
        return found.Count;
    }
}
