/*
 * Runs the fully dressed characters in the sandbox yard and checks what the bare test scenes lack:
 * leg animation and footsteps, jointed ragdolls, the follow camera and the automation hooks.
 * Sandbox builds the yard and runs a few frames, after which a test finds its characters by name
 * or component, drives them by keys, shots or hooks, and samples the transforms as time runs.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Input;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;
using static MissionCity.Game.Tests.Characters.CharacterScene;

namespace MissionCity.Game.Tests.Characters;

/// <summary>The dressed player and people in the sandbox yard, run headless.</summary>
public class CharacterSandboxTests
{
    private static World Sandbox()
    {
        var world = NewWorld();
        world.BeginConstruction();
        CharacterSandboxScene.Build(world);
        world.EndConstruction();
        Run(world, 5);
        return world;
    }

    [Fact]
    public void Running_swings_the_legs_and_every_planted_foot_makes_a_step()
    {
        var world = Sandbox();
        var player = world.FindByName("player")!;
        var animator = player.GetComponent<Animator>()!;
        var thigh = player.Transform.FindDeep(BodyPartNames.LeftThigh)!;
        var steps = player.GetComponent<FootstepPlayer>()!;

        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.LeftShift, true);
        // Lets the player get up to running speed, so that the samples below do not include the
        // start.
        RunSeconds(world, 0.6f);
        float lowest = float.MaxValue, highest = float.MinValue;
        int before = steps.StepCount;
        for (int i = 0; i < 70; i++)
        {
            Run(world, 1);
            float swing = thigh.LocalEulerAngles.X;
            // Euler angles wrap at zero, so a thigh 10 degrees the other way can read 350; mapping
            // that to -10 keeps the spread between lowest and highest true.
            if (swing > 180f) swing -= 360f;
            lowest = MathF.Min(lowest, swing);
            highest = MathF.Max(highest, swing);
        }

        Assert.Equal(player.GetComponent<CharacterMotor>()!.RunSpeed, animator.GetFloat(CharacterAnimatorParameters.Forward), 1);
        Assert.True(highest - lowest > 50f, $"thigh swung only from {lowest} to {highest}");
        // 1.4 s of running at about three steps a second.
        Assert.InRange(steps.StepCount - before, 3, 6);
        Assert.Same(steps.defaultSurface, steps.LastSurface);

        // The keys are still held, so the player runs on from the new spot and takes its next
        // steps on the grass there.
        player.GetComponent<ThirdPersonController>()!.Teleport(new Vector3(-11f, 0f, 7f));
        RunSeconds(world, 0.8f);
        Assert.Equal("grass", steps.LastSurface!.name);
    }

    [Fact]
    public void The_players_ragdoll_falls_from_the_players_pose_and_takes_the_camera()
    {
        var world = Sandbox();
        world.Input.SetKey(Key.W, true);
        RunSeconds(world, 1.3f);
        var player = world.FindByName("player")!;
        Vector3 shin = player.Transform.FindDeep(BodyPartNames.LeftShin)!.Position;

        // The ragdoll is made while the player still exists, and the shin is compared before any
        // frame runs, so exact equality shows that it took over the mid-stride pose.
        var ragdoll = world.Instantiate(PlayerPrefab.Ragdoll, player.Transform.Position, player.Transform.Rotation);
        world.Destroy(player);
        Assert.Equal(shin, ragdoll.Transform.Find(BodyPartNames.LeftShin)!.Position);
        Run(world, 2);

        Assert.Same(ragdoll.Transform.Find(BodyPartNames.Hips), TPCamera.instance!.target);
        RunSeconds(world, 2f);
        Assert.False(ragdoll.IsDestroyed);
    }

    [Fact]
    public void A_shot_pedestrian_leaves_its_looks_ragdoll_which_falls_holds_together_settles_and_goes()
    {
        var world = Sandbox();
        RunSeconds(world, 1f);
        var person = world.FindFirst<AICharacterControl>()!;
        // The ragdoll's name ends in the same suffix as the pedestrian's, so the look is cut from
        // one name to find the other.
        string look = person.Owner.Name.Replace("Pedestrian", "");
        for (int i = 0; i < 3; i++) person.DamageHealth();
        var ragdoll = world.FindByName("PedestrianRagdoll" + look)!;
        var limbs = ragdoll.GetComponent<Ragdoll>()!.Limbs;
        Assert.Equal(11, limbs.Count);

        RunSeconds(world, 3.5f);
        Assert.True(ragdoll.GetComponent<Ragdoll>()!.IsSettled, string.Join("; ", limbs.Select(l => $"{l.Owner.Name} {l.Velocity.Length():0.00} {l.Transform.Position} sleep {l.IsSleeping}")));
        foreach (var limb in limbs)
        {
            Vector3 at = limb.Transform.Position;
            // A limb may sink at most 5 cm below ground level, and one above 0.6 m would mean that
            // the body had not collapsed.
            Assert.True(float.IsFinite(at.X) && at.Y > -0.05f && at.Y < 0.6f, $"{limb.Owner.Name} at {at}");
        }
        // The jointed limbs are direct children of the ragdoll's root. OfType drops the nulls from
        // children that have no joint.
        foreach (var joint in ragdoll.Transform.Children.Select(c => c.Owner.GetComponent<MissionCity.Engine.Physics.BallJoint>()).OfType<MissionCity.Engine.Physics.BallJoint>())
        {
            Assert.True(joint.IsJoined);
            Vector3 pin = joint.Transform.TransformPoint(joint.Anchor);
            var parent = joint.ConnectedBody!.Transform;
            // Each limb hangs from its parent's joint point, which lies within the parent's reach.
            Assert.True(Vector3.Distance(pin, parent.Position) < 0.75f, $"{joint.Owner.Name} came off {parent.Owner.Name}");
        }

        // 3.5 and 1.6 seconds make 5.1, just past the five after which a pedestrian's ragdoll is
        // cleared.
        RunSeconds(world, 1.6f);
        Assert.True(ragdoll.IsDestroyed || ragdoll.IsInPool);
    }

    [Fact]
    public void The_camera_follows_behind_and_right_and_the_automation_look_lines_the_view_up_on_a_person()
    {
        var world = Sandbox();
        var hooks = new MissionCity.Engine.Automation.AutomationHooks();
        CharacterAutomation.Install(hooks);
        RunSeconds(world, 4f);
        var player = world.FindByName("player")!.Transform;
        var camera = TPCamera.instance!;
        Vector3 offset = camera.Transform.Position - player.Position;
        // The dot products measure the offset along the player's own axes: below -2 along forward
        // is more than 2 m behind, and above 0.3 along right is off to the right side.
        Assert.True(Vector3.Dot(offset, player.Forward) < -2f, $"camera offset {offset}");
        Assert.True(Vector3.Dot(offset, player.Right) > 0.3f, $"camera offset {offset}");

        Assert.True(hooks.TeleportPlayer!(world, new Vector3(3f, 0f, 1f)));
        RunSeconds(world, 0.5f);
        Assert.Equal(3f, hooks.DescribePlayer!(world)!.Value.Position.X, 2);
        Assert.Equal(100f, hooks.DescribePlayer!(world)!.Value.Health);

        var person = world.FindFirst<AICharacterControl>()!;
        // Keeps the pedestrian from walking away from the aimed point during the three frames that
        // follow.
        person.agent!.Enabled = false;
        Assert.True(hooks.LookAt!(world, hooks.TargetPoint!(world, person)));
        Run(world, 3);
        // The nearest thing hit must be a person, so this also fails if something else blocks the
        // line of sight.
        bool hit = world.Physics.Raycast(camera.Transform.Position, camera.Transform.Forward, out var found, 2000f);
        Assert.True(hit);
        Assert.Equal("Human", found.Collider.Owner.Tag);
    }
}
