/*
 * Defines the animation for story scenes: layers for aiming, phoning and talking that are added to
 * a character's graph, the separate graph of a ringing phone, and the clips behind them. Each
 * layer pairs an empty state with one holding a clip, and a boolean animator parameter fades
 * between the two. Clips are sketched as keyed joint angles in degrees along the body's paths.
 * They loop, so the last key of a moving track repeats its first; otherwise the pose would jump at
 * the wrap.
 */
using System.Numerics;
using MissionCity.Engine.Animation;
using MissionCity.Kits.Character;
using P = MissionCity.Content.Characters.BodyPartNames.Paths;

namespace MissionCity.Content.Characters;

public static partial class CharacterAnimations
{
    /// <summary>The child of a phone object that shakes while it rings.</summary>
    public const string Handset = "Handset";

    /// <summary>
    /// Built on first use and then shared by all phones, so treat the graph as read-only.
    /// </summary>
    private static readonly Lazy<AnimationGraph> PhoneGraphValue = new(BuildPhone);

    /// <summary>A ringing phone's graph: "StartCall" shakes its <see cref="Handset"/>.</summary>
    public static AnimationGraph Phone => PhoneGraphValue.Value;

    /// <summary>
    /// The gait booleans and the pistol held out. "Walk" and "Run" do not pick clips themselves: the gait mover
    /// turns them into speed and the speed picks the blend, so a walker held at a wall stands still.
    /// </summary>
    private static void AddGaitLayers(AnimationGraph graph)
    {
        graph.AddBool(CharacterAnimatorParameters.Walk)
            .AddBool(CharacterAnimatorParameters.Run)
            .AddBool(CharacterAnimatorParameters.Fire)
            .AddBool(CharacterAnimatorParameters.Stand);
        // Follows the Fire boolean in both directions: the arm comes up in 0.15 seconds and sinks
        // more slowly, in 0.25.
        var fire = graph.AddLayer("Fire");
        var lowered = fire.AddState("Lowered", null);
        var aiming = fire.AddState("Aiming", PistolAim(recoil: false));
        lowered.AddTransition(aiming, 0.15f).WhenTrue(CharacterAnimatorParameters.Fire);
        aiming.AddTransition(lowered, 0.25f).WhenFalse(CharacterAnimatorParameters.Fire);
    }

    /// <summary>"Call": the phone at the right ear; "Talking": both hands going.</summary>
    private static void AddStoryLayers(AnimationGraph graph)
    {
        graph.AddBool(CharacterAnimatorParameters.Call).AddBool(CharacterAnimatorParameters.Talking);
        // Phone and talk sit on separate layers with their own booleans, so neither has to end
        // before the other can begin.
        var phone = graph.AddLayer("Phone");
        var idle = phone.AddState("Still", null);
        var call = phone.AddState("OnPhone", OnPhone());
        idle.AddTransition(call, 0.3f).WhenTrue(CharacterAnimatorParameters.Call);
        call.AddTransition(idle, 0.3f).WhenFalse(CharacterAnimatorParameters.Call);

        var talk = graph.AddLayer("Talk");
        var quiet = talk.AddState("Still", null);
        var talking = talk.AddState("Talking", Talking());
        quiet.AddTransition(talking, 0.3f).WhenTrue(CharacterAnimatorParameters.Talking);
        talking.AddTransition(quiet, 0.3f).WhenFalse(CharacterAnimatorParameters.Talking);
    }

    /// <summary>
    /// The ringing clip loops for as long as StartCall stays true; clearing it returns the phone to
    /// silence.
    /// </summary>
    private static AnimationGraph BuildPhone()
    {
        var graph = new AnimationGraph("phone").AddBool(CharacterAnimatorParameters.StartCall);
        var layer = graph.AddLayer("Base");
        var silent = layer.AddState("Silent", null);
        var ringing = layer.AddState("Ringing", Ringing());
        silent.AddTransition(ringing, 0.05f).WhenTrue(CharacterAnimatorParameters.StartCall);
        ringing.AddTransition(silent, 0.05f).WhenFalse(CharacterAnimatorParameters.StartCall);
        return graph;
    }

    private static AnimationClip Sitting()
    {
        const float T = 4f;
        var s = new ClipSketch();
        // Hips at seat height, thighs level, shins down, hands resting on the knees.
        s.Place(P.Hips, 0f, new Vector3(0f, 0.52f, 0.05f)).Place(P.Hips, T * 0.5f, new Vector3(0f, 0.525f, 0.05f)).Place(P.Hips, T, new Vector3(0f, 0.52f, 0.05f));
        // The torso's slow two-degree sway and the hips' 5 mm rise share the same midpoint, which
        // reads as breathing.
        s.Swing(P.Torso, 0f, 0f, (0f, -6f), (T * 0.5f, -4f), (T, -6f));
        s.Hold(P.Head, T, 4f);
        s.Hold(P.LeftUpperArm, T, -35f, 0f, -6f).Hold(P.RightUpperArm, T, -35f, 0f, 6f);
        s.Hold(P.LeftForearm, T, -40f).Hold(P.RightForearm, T, -40f);
        // The shin's 88 degrees cancel the thigh's -88, so the shins hang upright. From hips at
        // 0.52 the ankles end up near 0.045, close to their standing height of 0.05, which keeps
        // the shoes on the floor.
        s.Hold(P.LeftThigh, T, -88f, 0f, -6f).Hold(P.RightThigh, T, -88f, 0f, 6f);
        s.Hold(P.LeftShin, T, 88f).Hold(P.RightShin, T, 88f);
        s.Hold(P.LeftFoot, T, 0f).Hold(P.RightFoot, T, 0f);
        return s.Build("sitting", loop: true, T);
    }

    /// <summary>
    /// Has tracks for the right arm and the head alone, leaving the legs and left arm to the other
    /// layers.
    /// </summary>
    private static AnimationClip OnPhone()
    {
        const float T = 2f;
        var s = new ClipSketch();
        s.Hold(P.RightUpperArm, T, -30f, 0f, 38f);
        s.Hold(P.RightForearm, T, -150f);
        s.Swing(P.Head, 8f, 0f, (0f, 0f), (T * 0.5f, 4f), (T, 0f));
        return s.Build("onPhone", loop: true, T);
    }

    /// <summary>
    /// The arms' middle keys fall at different times, 0.4 and 0.9 on the left against 0.5 and 1.1
    /// on the right, so the hands do not move in step.
    /// </summary>
    private static AnimationClip Talking()
    {
        const float T = 1.6f;
        var s = new ClipSketch();
        s.Swing(P.LeftUpperArm, 0f, -12f, (0f, -20f), (0.4f, -35f), (0.9f, -15f), (T, -20f));
        s.Swing(P.LeftForearm, 0f, 0f, (0f, -60f), (0.4f, -85f), (0.9f, -55f), (T, -60f));
        s.Swing(P.RightUpperArm, 0f, 12f, (0f, -30f), (0.5f, -15f), (1.1f, -38f), (T, -30f));
        s.Swing(P.RightForearm, 0f, 0f, (0f, -80f), (0.5f, -55f), (1.1f, -90f), (T, -80f));
        s.Swing(P.Head, 0f, 0f, (0f, 0f), (0.4f, -5f), (1.1f, 3f), (T, 0f));
        return s.Build("talking", loop: true, T);
    }

    private static AnimationClip Ringing()
    {
        const float T = 0.4f;
        var s = new ClipSketch();
        // The path is just the child's name, so the handset must sit directly under the animated
        // object. One swing to each side takes 0.4 seconds, or 2.5 shakes a second.
        s.Turn(Handset, 0f, 0f, 0f, 0f).Turn(Handset, 0.1f, 0f, 10f, 8f).Turn(Handset, 0.2f, 0f, 0f, 0f)
            .Turn(Handset, 0.3f, 0f, -10f, -8f).Turn(Handset, T, 0f, 0f, 0f);
        return s.Build("ringing", loop: true, T);
    }
}
