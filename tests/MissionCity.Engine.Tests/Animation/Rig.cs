/*
 * Builds a world holding a root and two children, then lets a test step it and read where the arm
 * ended up. The constructor assembles the hierarchy, the animator and extra root components inside
 * one construction block; Run advances the world, and ArmAt supplies clips whose track names the
 * child "Arm", so that name must match.
 */
using System.Numerics;
using MissionCity.Engine.Animation;

namespace MissionCity.Engine.Tests.Animation;

/// <summary>A small animated object: a root with an animator and two children, "Arm" and "Leg".</summary>
internal sealed class Rig
{
    public Rig(AnimationGraph graph, params Component[] extraOnRoot)
    {
        World = new World();
        // Property initializers run before the constructor body, so Log already exists here.
        World.LogSink = Log.Add;
        World.BeginConstruction();
        Root = World.CreateObject("figure");
        Arm = World.CreateObject("Arm", Root.Transform);
        Leg = World.CreateObject("Leg", Root.Transform);
        Animator = Root.AddComponent(new Animator { Graph = graph });
        foreach (var c in extraOnRoot) Root.AddComponent(c);
        World.EndConstruction();
    }

    public World World { get; }
    public SceneObject Root { get; }
    public SceneObject Arm { get; }
    public SceneObject Leg { get; }
    public Animator Animator { get; }
    public List<string> Log { get; } = new();

    public float ArmX => Arm.Transform.LocalPosition.X;

    public void Run(int frames, float dt)
    {
        for (int i = 0; i < frames; i++) World.Tick(dt);
    }

    /// <summary>A clip that holds the arm at one x position.</summary>
    public static AnimationClip ArmAt(string name, float x, bool loop = true) =>
        new AnimationClip(name, loop).Add(TransformTrack.Position("Arm", new Vector3Key(0f, x, 0f, 0f), new Vector3Key(1f, x, 0f, 0f)));
}
