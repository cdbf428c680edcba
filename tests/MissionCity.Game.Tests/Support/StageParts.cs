using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Tests.Support;

/// <summary>Parts scenario tests build their stage (<see cref="GameDriver.Stage"/>) from.</summary>
internal static class StageParts
{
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
