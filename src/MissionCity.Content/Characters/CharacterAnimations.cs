/*
 * Builds the people's animation graphs in code: each clip is sketched limb by limb in degrees, and
 * BuildGraph ties the clips into states, layers and transitions driven by animator parameters.
 * Each kind gets the same standing, crouching and airborne states; pedestrians stop there, walkers
 * and the seated go on to gait and story layers, and the player to gun, flinch and story layers.
 * Gaits are written as one Cycle curve per joint of the left side, which Legs, Arms and Sample
 * turn into keys for both sides. Still and short poses write their keys straight into a
 * ClipSketch.
 */
using System.Numerics;
using MissionCity.Engine.Animation;
using MissionCity.Kits.Character;
using P = MissionCity.Content.Characters.BodyPartNames.Paths;

namespace MissionCity.Content.Characters;

/// <summary>
/// The people's animations, made by swinging limbs: idle, walk and run blended by speed, crouching, the jump,
/// and for the player the gun poses on the layers the guns switch (3 holds a pistol forward, 4 a rifle, with
/// its reload), for the scripted walkers and gunmen the gaits their booleans pick and the pistol they fire, and
/// for the story encounters the phone call and the talk. Angles follow the game's axes: a negative turn about x
/// swings a hanging limb forward.
/// </summary>
public static partial class CharacterAnimations
{
    public const string Hit = "Hit";

    /// <summary>
    /// Each graph is built on first use and then shared by whoever asks for it, so changing one at
    /// run time changes it for every body that uses it. Lazy also keeps an exception thrown while
    /// building and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<AnimationGraph> PlayerGraphValue = new(() => BuildGraph("player", GraphKind.Player));
    private static readonly Lazy<AnimationGraph> PedestrianGraphValue = new(() => BuildGraph("pedestrian", GraphKind.Pedestrian));
    private static readonly Lazy<AnimationGraph> WalkerGraphValue = new(() => BuildGraph("walker", GraphKind.Walker));
    private static readonly Lazy<AnimationGraph> SeatedGraphValue = new(() => BuildGraph("seated", GraphKind.Seated));

    /// <summary>
    /// The player's graph: locomotion on layer 0, then the hold-gun, flinch, pistol-aim and rifle-aim layers,
    /// then the phone ("Call") and the talk ("Talking").
    /// </summary>
    public static AnimationGraph Player => PlayerGraphValue.Value;

    /// <summary>A street person's graph: locomotion only.</summary>
    public static AnimationGraph Pedestrian => PedestrianGraphValue.Value;

    /// <summary>
    /// A scripted walker's or gunman's graph: locomotion blended by the speed its gait mover reaches, the
    /// booleans "Walk", "Run", "Fire" (the pistol held out, on its own layer), "Stand", "Call" and "Talking".
    /// </summary>
    public static AnimationGraph Walker => WalkerGraphValue.Value;

    /// <summary>The walker's graph for someone who starts seated and gets up on "Stand" (the boss behind his desk).</summary>
    public static AnimationGraph Seated => SeatedGraphValue.Value;

    private enum GraphKind { Player, Pedestrian, Walker, Seated }

    private static AnimationGraph BuildGraph(string name, GraphKind kind)
    {
        // OnGround starts true so that a body whose controller has not yet reported is not sent
        // straight into Airborne.
        var graph = new AnimationGraph(name)
            .AddFloat(CharacterAnimatorParameters.Forward)
            .AddBool(CharacterAnimatorParameters.Crouch)
            .AddBool(CharacterAnimatorParameters.OnGround, true)
            .AddFloat(CharacterAnimatorParameters.Vertical);
        // Made only to read its default speeds. The blend points below then sit where the motor's
        // own speeds are, so the feet keep pace with the ground; a body moved at other speeds
        // would slide.
        var motor = new CharacterMotor();
        var baseLayer = graph.AddLayer("Base");
        // Added ahead of Locomotion because this person starts in the chair. For the other kinds
        // it stays null, which is what the checks below go by.
        var seated = kind == GraphKind.Seated ? baseLayer.AddState("Seated", Sitting()) : null;
        var locomotion = baseLayer.AddState("Locomotion", new ClipBlend("locomotion", CharacterAnimatorParameters.Forward)
            .Add(0f, Idle())
            .Add(motor.WalkSpeed, Walk())
            .Add(motor.RunSpeed, Run()));
        var crouching = baseLayer.AddState("Crouching", new ClipBlend("crouching", CharacterAnimatorParameters.Forward)
            .Add(0f, CrouchIdle())
            .Add(motor.CrouchSpeed, CrouchWalk()));
        var airborne = baseLayer.AddState("Airborne", Air());
        locomotion.AddTransition(crouching, 0.2f).WhenTrue(CharacterAnimatorParameters.Crouch);
        crouching.AddTransition(locomotion, 0.2f).WhenFalse(CharacterAnimatorParameters.Crouch);
        if (seated is null)
        {
            baseLayer.AddAnyStateTransition(airborne, 0.15f).WhenFalse(CharacterAnimatorParameters.OnGround);
        }
        else
        {
            // A seat is not ground to the controller: only a standing body can fall.
            locomotion.AddTransition(airborne, 0.15f).WhenFalse(CharacterAnimatorParameters.OnGround);
            crouching.AddTransition(airborne, 0.15f).WhenFalse(CharacterAnimatorParameters.OnGround);
        }
        // Landing with Crouch held meets the conditions of both this transition and the next, so
        // the narrower one is added first; through Locomotion the body would begin to stand up
        // before ducking again.
        airborne.AddTransition(crouching, 0.12f).WhenTrue(CharacterAnimatorParameters.OnGround).WhenTrue(CharacterAnimatorParameters.Crouch);
        airborne.AddTransition(locomotion, 0.12f).WhenTrue(CharacterAnimatorParameters.OnGround);
        if (kind == GraphKind.Pedestrian) return graph;
        if (kind != GraphKind.Player)
        {
            AddGaitLayers(graph);
            // Getting up is the long crossfade from the seat to standing.
            if (seated is not null) seated.AddTransition(locomotion, 0.8f).WhenTrue(CharacterAnimatorParameters.Stand);
            AddStoryLayers(graph);
            return graph;
        }

        graph.AddBool(CharacterAnimatorParameters.Aim)
            .AddBool(CharacterAnimatorParameters.Shoot)
            .AddBool(CharacterAnimatorParameters.Reload)
            .AddTrigger(Hit);

        // Layer order is a contract: Base is 0, HoldGun 1, Flinch 2, PistolAim 3 and RifleAim 4,
        // and the guns switch 3 and 4 by number. A new layer has to go after these, as the story
        // layers do.
        var hold = graph.AddLayer("HoldGun", 0f);
        hold.AddState("Hold", HoldGun());

        var flinch = graph.AddLayer("Flinch");
        // Still has no clip, so the layer adds no pose until Hit arrives. Hurt must lead back
        // here, or its last keys, torso and head at 0, would go on replacing the lean of the gait
        // beneath.
        var still = flinch.AddState("Still", null);
        var hurt = flinch.AddState("Hurt", Flinch());
        flinch.AddAnyStateTransition(hurt, 0.05f).OnTrigger(Hit);
        hurt.AddTransition(still, 0.15f).AfterExitTime(1f);

        var pistol = graph.AddLayer("PistolAim", 0f);
        var pistolAim = pistol.AddState("PistolAim", PistolAim(recoil: false));
        var pistolShot = pistol.AddState("PistolShot", PistolAim(recoil: true));
        // The shot state lasts as long as Shoot stays true, but its kick is only at the clip's
        // start, so a further kick needs the state to be entered anew.
        pistolAim.AddTransition(pistolShot, 0.04f).WhenTrue(CharacterAnimatorParameters.Shoot);
        pistolShot.AddTransition(pistolAim, 0.15f).WhenFalse(CharacterAnimatorParameters.Shoot);

        var rifle = graph.AddLayer("RifleAim", 0f);
        var rifleAim = rifle.AddState("RifleAim", RifleAim(recoil: false));
        var rifleShot = rifle.AddState("RifleShot", RifleAim(recoil: true));
        var rifleReload = rifle.AddState("RifleReload", RifleReload());
        // Reload can cut in from aiming or from firing, and its transitions are added ahead of the
        // Shoot ones. It leads back only to RifleAim, from where a Shoot still held goes on to
        // RifleShot.
        rifleAim.AddTransition(rifleReload, 0.2f).WhenTrue(CharacterAnimatorParameters.Reload);
        rifleShot.AddTransition(rifleReload, 0.2f).WhenTrue(CharacterAnimatorParameters.Reload);
        rifleReload.AddTransition(rifleAim, 0.25f).WhenFalse(CharacterAnimatorParameters.Reload);
        rifleAim.AddTransition(rifleShot, 0.03f).WhenTrue(CharacterAnimatorParameters.Shoot);
        rifleShot.AddTransition(rifleAim, 0.1f).WhenFalse(CharacterAnimatorParameters.Shoot);
        AddStoryLayers(graph);
        return graph;
    }

    // ---- Locomotion ---------------------------------------------------------------------------------

    private static AnimationClip Idle()
    {
        const float T = 3f;
        var s = new ClipSketch();
        // A breath: halfway through, the hips sink 5 mm while the torso leans from 1 to 2.5
        // degrees and the head tips back 2 to make up for it. The keys at 0 and T match, or the
        // loop would jump.
        s.Place(P.Hips, 0f, new Vector3(0f, 0.95f, 0f)).Place(P.Hips, T * 0.5f, new Vector3(0f, 0.945f, 0f)).Place(P.Hips, T, new Vector3(0f, 0.95f, 0f));
        s.Swing(P.Torso, 0f, 0f, (0f, 1f), (T * 0.5f, 2.5f), (T, 1f));
        s.Swing(P.Head, 0f, 0f, (0f, 0f), (T * 0.5f, -2f), (T, 0f));
        s.Swing(P.LeftUpperArm, 0f, -6f, (0f, 2f), (T * 0.5f, 0f), (T, 2f));
        s.Swing(P.RightUpperArm, 0f, 6f, (0f, 2f), (T * 0.5f, 0f), (T, 2f));
        s.Hold(P.LeftForearm, T, -10f).Hold(P.RightForearm, T, -10f);
        s.Hold(P.LeftThigh, T, 0f, 0f, -2f).Hold(P.RightThigh, T, 0f, 0f, 2f);
        // Shin and foot cancel out (3 - 3 = 0), which keeps the soles level under straight thighs.
        s.Hold(P.LeftShin, T, 3f).Hold(P.RightShin, T, 3f);
        s.Hold(P.LeftFoot, T, -3f).Hold(P.RightFoot, T, -3f);
        return s.Build("idle", loop: true, T);
    }

    private static AnimationClip Walk()
    {
        const float T = 1.0f;
        var s = new ClipSketch();
        // Left heel strikes at 0, the right one half a cycle later.
        var thigh = Cycle((0f, -25f), (0.25f, -5f), (0.5f, 18f), (0.75f, -8f));
        // The knee bends most at 0.65, just after the leg has pushed off behind, so that the foot
        // clears the ground as it swings forward.
        var shin = Cycle((0f, 3f), (0.25f, 10f), (0.5f, 15f), (0.65f, 55f), (0.85f, 20f));
        // Joint angles add up down the leg: at 0 they make -25 + 3 - 10 = -32, toes up for the
        // heel strike, and at 0.25 they make -5 + 10 + 0 = 5, nearly flat under the body.
        var foot = Cycle((0f, -10f), (0.25f, 0f), (0.5f, 15f), (0.65f, 10f), (0.85f, -5f));
        // Positive is backward, so the left arm is 17 degrees back at the moment the left thigh is
        // 25 forward.
        var arm = Cycle((0f, 17f), (0.5f, -13f));
        var forearm = Cycle((0f, -12f), (0.5f, -25f));
        Legs(s, T, thigh, shin, foot);
        Arms(s, T, arm, forearm, spread: 5f);
        // The torso leans 3 degrees and twists with the stride; the head takes the same angles
        // negated, so the face stays level and ahead.
        Sample(s, P.Torso, T, 0f, t => (3f, 3f * MathF.Sin(2f * MathF.PI * t), 0f));
        Sample(s, P.Head, T, 0f, t => (-3f, -3f * MathF.Sin(2f * MathF.PI * t), 0f));
        // Two bobs per cycle, one for each step: lowest at heel strike, when the legs are spread
        // (t = 0 gives 0.927), and highest as one leg passes under the body (t = 0.25 gives
        // 0.963).
        SampleHips(s, T, t => 0.945f + 0.018f * MathF.Cos(4f * MathF.PI * t + MathF.PI));
        return s.Build("walk", loop: true, T);
    }

    private static AnimationClip Run()
    {
        const float T = 0.7f;
        var s = new ClipSketch();
        var thigh = Cycle((0f, -35f), (0.35f, 30f), (0.6f, -10f), (0.85f, -50f));
        var shin = Cycle((0f, 15f), (0.15f, 35f), (0.35f, 20f), (0.55f, 100f), (0.75f, 75f), (0.9f, 20f));
        var foot = Cycle((0f, -5f), (0.35f, 25f), (0.6f, 20f), (0.9f, -5f));
        var arm = Cycle((0f, 35f), (0.5f, -45f));
        var forearm = Cycle((0f, -75f), (0.5f, -95f));
        Legs(s, T, thigh, shin, foot);
        Arms(s, T, arm, forearm, spread: 8f);
        Sample(s, P.Torso, T, 0f, t => (10f, 6f * MathF.Sin(2f * MathF.PI * t), 0f));
        Sample(s, P.Head, T, 0f, t => (-8f, -6f * MathF.Sin(2f * MathF.PI * t), 0f));
        // The shift of 0.4 pi puts the lowest point at t = 0.15 (0.88), where the landing knee
        // gives, and the highest at t = 0.4 (0.96), just after push-off at 0.35.
        SampleHips(s, T, t => 0.92f + 0.04f * MathF.Cos(4f * MathF.PI * t + MathF.PI * 0.4f));
        return s.Build("run", loop: true, T);
    }

    private static AnimationClip CrouchIdle()
    {
        const float T = 2f;
        var s = new ClipSketch();
        s.Place(P.Hips, 0f, new Vector3(0f, 0.6f, 0f)).Place(P.Hips, T * 0.5f, new Vector3(0f, 0.595f, 0f)).Place(P.Hips, T, new Vector3(0f, 0.6f, 0f));
        s.Hold(P.Torso, T, 25f).Hold(P.Head, T, -20f);
        s.Hold(P.LeftUpperArm, T, -25f, 0f, -8f).Hold(P.RightUpperArm, T, -25f, 0f, 8f);
        s.Hold(P.LeftForearm, T, -45f).Hold(P.RightForearm, T, -45f);
        s.Hold(P.LeftThigh, T, -75f, -8f, 0f).Hold(P.RightThigh, T, -75f, 8f, 0f);
        s.Hold(P.LeftShin, T, 100f).Hold(P.RightShin, T, 100f);
        // Thigh, shin and foot add up to -75 + 100 - 25 = 0, so the soles lie flat; a change to
        // one angle needs the others changed with it.
        s.Hold(P.LeftFoot, T, -25f).Hold(P.RightFoot, T, -25f);
        return s.Build("crouchIdle", loop: true, T);
    }

    private static AnimationClip CrouchWalk()
    {
        const float T = 1.2f;
        var s = new ClipSketch();
        // From 0 to 0.5, while the foot is down, the three curves add up to 0 (-90 + 95 - 5, then
        // -55 + 105 - 50), so the sole stays flat as it slides back.
        var thigh = Cycle((0f, -90f), (0.5f, -55f), (0.75f, -70f));
        var shin = Cycle((0f, 95f), (0.5f, 105f), (0.75f, 125f));
        var foot = Cycle((0f, -5f), (0.5f, -50f), (0.75f, -50f));
        var arm = Cycle((0f, -15f), (0.5f, -35f));
        var forearm = Cycle((0f, -45f), (0.5f, -55f));
        Legs(s, T, thigh, shin, foot);
        Arms(s, T, arm, forearm, spread: 8f);
        s.Hold(P.Torso, T, 25f).Hold(P.Head, T, -20f);
        // Centred on the 0.6 of CrouchIdle, so blending between the two clips does not lift or
        // drop the body.
        SampleHips(s, T, t => 0.6f + 0.015f * MathF.Cos(4f * MathF.PI * t));
        return s.Build("crouchWalk", loop: true, T);
    }

    private static AnimationClip Air()
    {
        const float T = 1f;
        var s = new ClipSketch();
        // One still pose, looped so that it lasts a fall of any length.
        s.Place(P.Hips, 0f, new Vector3(0f, 0.95f, 0f)).Place(P.Hips, T, new Vector3(0f, 0.95f, 0f));
        s.Hold(P.Torso, T, 8f).Hold(P.Head, T, -6f);
        s.Hold(P.LeftUpperArm, T, -30f, 0f, -25f).Hold(P.RightUpperArm, T, -20f, 0f, 25f);
        s.Hold(P.LeftForearm, T, -50f).Hold(P.RightForearm, T, -45f);
        s.Hold(P.LeftThigh, T, -45f).Hold(P.RightThigh, T, -10f);
        s.Hold(P.LeftShin, T, 65f).Hold(P.RightShin, T, 35f);
        s.Hold(P.LeftFoot, T, 10f).Hold(P.RightFoot, T, 15f);
        return s.Build("air", loop: true, T);
    }

    // ---- The player's upper-body layers -------------------------------------------------------------

    private static AnimationClip HoldGun()
    {
        var s = new ClipSketch();
        // Only the right arm gets tracks, so the clip says nothing about the other limbs.
        s.Hold(P.RightUpperArm, 1f, -10f, 0f, 8f).Hold(P.RightForearm, 1f, -40f);
        return s.Build("holdGun", loop: true, 1f);
    }

    private static AnimationClip Flinch()
    {
        var s = new ClipSketch();
        // A negative x tips an upright part backward, though it swings a hanging limb forward: the
        // hit snaps torso and head back within 0.08 s. Ending on 0 lets the fade to Still start
        // from an upright pose.
        s.Swing(P.Torso, 0f, 0f, (0f, 0f), (0.08f, -12f), (0.35f, 0f));
        s.Swing(P.Head, 0f, 0f, (0f, 0f), (0.08f, -18f), (0.35f, 0f));
        return s.Build("flinch", loop: false, 0.35f);
    }

    private static AnimationClip PistolAim(bool recoil)
    {
        const float T = 1f;
        var s = new ClipSketch();
        // Upper arm and forearm add up to -86 - 4 = -90, a level arm pointing ahead. The kick
        // starts at -86 - 14 = -100, ten degrees above level, and is back on the aim pose by 0.15
        // s, so leaving the shot shows no jump.
        s.Hold(P.RightUpperArm, T, -86f, 0f, -8f);
        if (recoil) s.Swing(P.RightForearm, 0f, 0f, (0f, -14f), (0.15f, -4f), (T, -4f));
        else s.Hold(P.RightForearm, T, -4f);
        s.Hold(P.LeftUpperArm, T, -76f, 0f, 36f).Hold(P.LeftForearm, T, -12f);
        s.Hold(P.Head, T, -2f);
        // The shot must not loop, or a held Shoot would replay the kick every second.
        return s.Build(recoil ? "pistolShot" : "pistolAim", loop: !recoil, T);
    }

    private static AnimationClip RifleAim(bool recoil)
    {
        const float T = 1f;
        var s = new ClipSketch();
        // The kick drops the upper arm 6 degrees and settles on the aim angle by 0.08 s. Its z of
        // -20 has to equal the held pose's, or the crossfade would roll the arm.
        if (recoil) s.Swing(P.RightUpperArm, 0f, -20f, (0f, -44f), (0.08f, -50f), (T, -50f));
        else s.Hold(P.RightUpperArm, T, -50f, 0f, -20f);
        s.Hold(P.RightForearm, T, -40f);
        s.Hold(P.LeftUpperArm, T, -82f, 0f, 42f).Hold(P.LeftForearm, T, -18f);
        s.Hold(P.Head, T, 4f);
        return s.Build(recoil ? "rifleShot" : "rifleAim", loop: !recoil, T);
    }

    private static AnimationClip RifleReload()
    {
        const float T = 1.2f;
        var s = new ClipSketch();
        s.Hold(P.RightUpperArm, T, -30f, 0f, -15f).Hold(P.RightForearm, T, -55f);
        // The left hand leaves the rifle, is furthest away at 0.4 s and returns by 0.8 s, then
        // rests until 1.2 s. The movement repeats for as long as Reload holds the state.
        s.Swing(P.LeftUpperArm, 0f, 30f, (0f, -45f), (0.4f, -20f), (0.8f, -45f), (T, -45f));
        s.Swing(P.LeftForearm, 0f, 0f, (0f, -80f), (0.4f, -40f), (0.8f, -80f), (T, -80f));
        s.Hold(P.Head, T, 15f);
        return s.Build("rifleReload", loop: true, T);
    }

    // ---- Helpers ------------------------------------------------------------------------------------

    /// <summary>A looping angle over one cycle (0 to 1), straight between the given points and round the end.</summary>
    private static Func<float, float> Cycle(params (float Time, float Angle)[] points) => t =>
    {
        // Wraps any time into one cycle, since the right side asks half a cycle ahead: 1.25
        // becomes 0.25.
        t -= MathF.Floor(t);
        for (int i = 0; i < points.Length; i++)
        {
            var (t0, a0) = points[i];
            // After the last point comes the first one again, a cycle later. In Run's thigh curve,
            // t = 0.925 lies halfway between (0.85, -50) and (1, -35) and gives -42.5. Times must
            // rise strictly, as two equal ones would divide by zero.
            var (t1, a1) = i + 1 < points.Length ? points[i + 1] : (points[0].Time + 1f, points[0].Angle);
            if (t < t0 || t > t1) continue;
            return a0 + (a1 - a0) * (t - t0) / (t1 - t0);
        }
        // Reached when t comes before the first point, which cannot happen while the curves start
        // at 0.
        return points[0].Angle;
    };

    /// <summary>
    /// Being a multiple of 4, it puts a sample on each quarter of the cycle, and the half-cycle
    /// shift lands on the same grid. Corners elsewhere are trimmed: Walk's shin peak of 55 at 0.65
    /// falls between samples, and the nearest, 8/12, gives about 52.
    /// </summary>
    private const int SamplesPerCycle = 12;

    private static void Legs(ClipSketch s, float length, Func<float, float> thigh, Func<float, float> shin, Func<float, float> foot)
    {
        // The curves describe the left leg; the right one reads them half a cycle ahead. The z of
        // 2 degrees is mirrored to set the feet apart.
        Sample(s, P.LeftThigh, length, 0f, t => (thigh(t), 0f, -2f));
        Sample(s, P.RightThigh, length, 0.5f, t => (thigh(t), 0f, 2f));
        Sample(s, P.LeftShin, length, 0f, t => (shin(t), 0f, 0f));
        Sample(s, P.RightShin, length, 0.5f, t => (shin(t), 0f, 0f));
        Sample(s, P.LeftFoot, length, 0f, t => (foot(t), 0f, 0f));
        Sample(s, P.RightFoot, length, 0.5f, t => (foot(t), 0f, 0f));
    }

    /// <summary>Arms swing against the legs: the left arm with the right leg.</summary>
    private static void Arms(ClipSketch s, float length, Func<float, float> arm, Func<float, float> forearm, float spread)
    {
        Sample(s, P.LeftUpperArm, length, 0f, t => (arm(t), 0f, -spread));
        Sample(s, P.RightUpperArm, length, 0.5f, t => (arm(t), 0f, spread));
        Sample(s, P.LeftForearm, length, 0f, t => (forearm(t), 0f, 0f));
        Sample(s, P.RightForearm, length, 0.5f, t => (forearm(t), 0f, 0f));
    }

    private static void Sample(ClipSketch s, string path, float length, float phase, Func<float, (float X, float Y, float Z)> pose)
    {
        // Runs to 12 inclusive, making 13 keys: the last, at the full length, repeats the first
        // because the pose wraps, and that closes the loop. With a length of 1.2 and a phase of
        // 0.5, i = 3 writes the pose of 0.75 at 0.3 s.
        for (int i = 0; i <= SamplesPerCycle; i++)
        {
            float u = (float)i / SamplesPerCycle;
            var (x, y, z) = pose(u + phase);
            s.Turn(path, u * length, x, y, z);
        }
    }

    private static void SampleHips(ClipSketch s, float length, Func<float, float> height)
    {
        for (int i = 0; i <= SamplesPerCycle; i++)
        {
            float u = (float)i / SamplesPerCycle;
            s.Place(P.Hips, u * length, new Vector3(0f, height(u), 0f));
        }
    }
}
