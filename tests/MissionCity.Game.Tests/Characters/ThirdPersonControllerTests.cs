/*
 * Plays the third-person controller and its camera in a bare world with only a ground. Scene
 * builds the player and a camera with four named states, and lets them settle before the test
 * takes over. A test then feeds input, either as keys and buttons through world.Input or, with
 * ReadInput off, straight into the controller's properties, steps the world and reads the motor,
 * the capsule and the camera. A key stays down until it is released, so the order of presses and
 * steps matters.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Character;
using static MissionCity.Game.Tests.Characters.CharacterScene;

namespace MissionCity.Game.Tests.Characters;

public class ThirdPersonControllerTests
{
    private static (World World, ThirdPersonController Player, TPCamera Camera) Scene()
    {
        var world = NewWorld();
        Ground(world);
        var player = Player(world, Vector3.Zero);
        // One state for each combination of crouching and aiming. The controller picks by name, so
        // the list has to hold all four names.
        var states = new TPCameraListData
        {
            tpCameraStates = new()
            {
                new TPCameraState(CameraStateNames.Default), new TPCameraState(CameraStateNames.Crouch),
                new TPCameraState(CameraStateNames.Aim), new TPCameraState(CameraStateNames.CrouchAim),
            },
        };
        var camera = world.CreateObject("Main Camera", new Vector3(0f, 2f, -3f))
            .AddComponent(new TPCamera { target = player.Transform, CameraStateList = states });
        // Ten steps put the player firmly on the ground; the jump test asserts that he is grounded
        // before it presses anything.
        Run(world, 10);
        return (world, player, camera);
    }

    [Fact]
    public void W_walks_and_shift_runs_toward_where_the_camera_looks()
    {
        var (world, player, camera) = Scene();
        // A yaw of 90 degrees looks along +X, so forward movement must show on X alone and turn
        // the player to 90 as well.
        camera.SetLookAngles(90f, 10f);
        world.Input.SetKey(Key.W, true);
        // The first second is for turning and gathering speed and is not measured. The second one
        // is: over one second the metres gone equal the speed, so they compare with WalkSpeed
        // directly.
        RunSeconds(world, 1f);
        Vector3 start = player.Transform.Position;
        RunSeconds(world, 1f);
        Vector3 walked = player.Transform.Position - start;

        Assert.Equal(player.WalkSpeed, walked.X, 1);
        Assert.Equal(0f, walked.Z, 1);
        Assert.Equal(90f, player.Transform.EulerAngles.Y, 1);

        world.Input.SetKey(Key.LeftShift, true);
        RunSeconds(world, 1f);
        start = player.Transform.Position;
        RunSeconds(world, 1f);
        Assert.Equal(player.RunSpeed, (player.Transform.Position - start).X, 1);

        // Half a second is allowed for stopping. After that the position must stay exactly the
        // same, without any creeping.
        world.Input.ReleaseAll();
        RunSeconds(world, 0.5f);
        start = player.Transform.Position;
        RunSeconds(world, 0.5f);
        Assert.Equal(start, player.Transform.Position);
        Assert.True(player.Motor!.IsGrounded);
    }

    [Fact]
    public void A_jump_leaves_the_ground_rises_about_three_quarters_of_a_metre_and_lands()
    {
        var (world, player, _) = Scene();
        var motor = player.Motor!;
        Assert.True(motor.IsGrounded);

        // Space is down for a single step, so the player cannot jump again on landing; exactly one
        // landing is expected below.
        world.Input.SetKey(Key.Space, true);
        Run(world, 1);
        world.Input.SetKey(Key.Space, false);
        float top = 0f;
        bool leftGround = false;
        // The top and the moment off the ground are gathered step by step, since both are over by
        // the time the loop ends.
        for (int i = 0; i < 100; i++)
        {
            Run(world, 1);
            top = MathF.Max(top, player.Transform.Position.Y);
            leftGround |= !motor.IsGrounded;
        }

        Assert.True(leftGround);
        // The height of a throw is v² / 2g: a speed of 4 under a gravity of 10 would give 16 / 20
        // = 0.8 m. Heights are only seen once a step, so the range is wider below than above.
        float expected = motor.JumpSpeed * motor.JumpSpeed / (2f * motor.Gravity);
        Assert.InRange(top, expected - 0.1f, expected + 0.05f);
        Assert.True(motor.IsGrounded);
        Assert.False(motor.IsJumping);
        Assert.Equal(1, motor.Landings);
        Assert.Equal(0f, player.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(false, false, "Default")]
    [InlineData(true, false, "Crouch")]
    [InlineData(false, true, "Aim")]
    [InlineData(true, true, "CrouchAim")]
    public void Crouch_and_aim_pick_the_camera_state_every_step(bool crouch, bool aim, string expected)
    {
        var (world, player, camera) = Scene();
        if (crouch) world.Input.SetKey(Key.C, true);
        if (aim) world.Input.SetButton(MouseButton.Right, true);
        Run(world, 2);

        Assert.Equal(crouch, player.IsCrouching);
        Assert.Equal(aim, player.IsAiming);
        // The name is followed all the way: chosen by the controller, set as the camera's target
        // and, within the two steps, current in the camera.
        Assert.Equal(expected, player.CameraState);
        Assert.Equal(expected, camera.TargetState!.Name);
        Assert.Equal(expected, camera.currentState!.Name);
    }

    [Fact]
    public void Crouching_shrinks_the_capsule_and_slows_the_walk_and_aiming_strafes_facing_the_camera()
    {
        var (world, player, camera) = Scene();
        var capsule = player.GetComponent<MissionCity.Engine.Physics.CharacterController>()!;
        // With input reading off, the idle keyboard does not overwrite the values set by hand
        // here.
        player.ReadInput = false;
        player.SetCrouch(true);
        player.MoveInput = new Vector2(0f, 1f);
        // Run is held on purpose: the speed must still stay within CrouchSpeed, so crouching
        // outranks running.
        player.RunHeld = true;
        RunSeconds(world, 1f);

        Assert.Equal(player.Motor!.CrouchHeight, capsule.Height);
        Assert.InRange(player.Motor.GroundSpeed, 0.1f, player.Motor.CrouchSpeed + 0.01f);

        player.SetCrouch(false);
        player.RunHeld = false;
        player.IsAiming = true;
        // The camera looks along +Z, which makes an input to the right +X. The player must move
        // that way while still facing where the camera does.
        camera.SetLookAngles(0f, 0f);
        player.MoveInput = new Vector2(1f, 0f);
        RunSeconds(world, 1f);
        Vector3 start = player.Transform.Position;
        RunSeconds(world, 1f);

        Assert.Equal(1.8f, capsule.Height);
        Assert.Equal(player.AimWalkSpeed, (player.Transform.Position - start).X, 1);
        // DeltaAngle takes the short way round, so 359.9 and 0 degrees count as 0.1 apart.
        Assert.Equal(0f, MathX.DeltaAngle(player.Transform.EulerAngles.Y, camera.MouseX), 1);
    }

    [Fact]
    public void Look_input_turns_the_camera_and_a_vehicle_seat_hides_and_restores_the_player()
    {
        var (world, player, camera) = Scene();
        float yaw = camera.MouseX;
        world.Input.LookDelta = new Vector2(100f, 0f);
        Run(world, 1);
        Assert.Equal(yaw + 100f * player.LookScale * camera.xMouseSensitivity, camera.MouseX, 2);

        var seat = world.CreateObject("seat", new Vector3(10f, 0.5f, 3f));
        player.EnterVehicle(seat.Transform);
        // W is held while he is seated: the player must stay with the seat and not walk off, and
        // must follow it within one step when it moves.
        world.Input.SetKey(Key.W, true);
        Run(world, 20);
        seat.Transform.Position = new Vector3(20f, 0.5f, 3f);
        Run(world, 1);

        Assert.True(player.InVehicle);
        Assert.Equal(seat.Transform.Position, player.Transform.Position);
        Assert.False(player.Transform.Find("Body")!.Owner.ActiveSelf);
        Assert.False(player.GetComponent<MissionCity.Engine.Physics.CharacterController>()!.Enabled);

        // W is let go before he gets out; otherwise he would walk away from the exit point during
        // the ten steps.
        world.Input.SetKey(Key.W, false);
        player.LeaveVehicle(new Vector3(18f, 0f, 1f), 45f);
        Run(world, 10);
        Assert.False(player.InVehicle);
        Assert.True(player.Transform.Find("Body")!.Owner.ActiveSelf);
        Assert.Equal(18f, player.Transform.Position.X, 2);
        Assert.Equal(45f, player.Transform.EulerAngles.Y, 1);
    }
}
