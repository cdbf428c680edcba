using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Scenes;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.Support;

/// <summary>
/// A bare world for scenario tests: one empty scene of a chosen name loaded (the rules that compare scene names
/// read it), frames of 1/60 s, and the session flags lowered.
/// </summary>
internal static class Stage
{
    public const float Dt = 1f / 60f;

    public static World Create(string sceneName = "level1", float fixedStep = 0.02f)
    {
        var catalog = new SceneCatalog();
        catalog.Add(sceneName, static _ => { });
        var world = new World(catalog, seed: 7);
        world.Time.FixedDeltaTime = fixedStep;
        world.Scenes.LoadNow(0);
        GameManager.GameOver = false;
        GameManager.LevelCleared = false;
        return world;
    }

    /// <summary>One frame as the program runs it: the action map read, then the frame.</summary>
    public static void Frame(this World world)
    {
        world.Actions.Update(Dt);
        world.Tick(Dt);
    }

    public static void Frames(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame();
    }

    public static void Seconds(this World world, float seconds) => world.Frames((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    public static BoxCollider Box(this World world, string name, Vector3 position, Vector3 size, string tag = SceneObject.Untagged, bool trigger = false)
    {
        var obj = world.CreateObject(name, position);
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A silent clip of the given length, for telling sounds apart in the bookkeeping backend.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(AudioClip.DefaultSampleRate * seconds)]);

    public static HeadlessAudioBackend Sound(this World world) => (HeadlessAudioBackend)world.Audio.Backend;
}
