/*
 * Pins down the follow camera's numbers: angle limits, state changes, zoom, pull-in at walls and
 * turning to a lock target. Calls such as RotateCamera, ChangeState and Zoom act at once on angles
 * or the chosen state, while distance, height and blended values move a step per frame. So the
 * tests read some results straight after a call and others after CameraRig.Run, with 300 or 400
 * frames where the camera has to settle.
 */
using System.Numerics;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Tests.Characters;

namespace MissionCity.Game.Tests.CameraVehicles;

public class TPCameraTests
{
    /// <summary>
    /// Whole turns are taken off only until the angle is within ±360: -725 + 720 = -5 and 1090 -
    /// 1080 = 10. Then the limits apply, so -100 is not wrapped but held at -40.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-725f, -360f, 360f, -5f)]
    [InlineData(1090f, -360f, 360f, 10f)]
    [InlineData(-100f, -40f, 80f, -40f)]
    [InlineData(100f, -40f, 80f, 80f)]
    [InlineData(30f, -40f, 80f, 30f)]
    public void Angles_wrap_by_whole_turns_then_clamp(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, TPCameraMath.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// Input 2 gives -6, so pitch changes by 3 degrees per unit with the sign turned round, and the
    /// limits are -40 and 80.
    /// </summary>
    [Theory]
    [InlineData(1000f, -40f)]
    [InlineData(-1000f, 80f)]
    [InlineData(2f, -6f)]
    public void Look_input_turns_the_pitch_up_for_positive_y_and_stops_at_the_limits(float y, float expectedPitch)
    {
        var rig = new CameraRig();
        rig.Run(1);

        // At 3 degrees a unit this is a yaw of 370, which must come out as 10.
        rig.Camera.RotateCamera(370f / 3f, y);

        Assert.Equal(expectedPitch, rig.Camera.MouseY, 3);
        Assert.Equal(10f, rig.Camera.MouseX, 3);
    }

    [Fact]
    public void A_fixed_angle_state_ignores_the_input_and_a_locked_camera_copies_the_character_unclamped()
    {
        var fixedState = new TPCameraState("Cinema") { cameraMode = TPCameraMode.FixedAngle, fixedAngle = new Vector2(30f, 20f) };
        var narrow = new TPCameraState("Narrow") { xMinLimit = -90f, xMaxLimit = 90f };
        var rig = new CameraRig(CameraRig.States(fixedState, narrow));
        rig.Run(1);
        rig.Camera.ChangeState("Cinema", false);

        // A free camera would turn by 15 and -21 here. The fixed angle (30, 20) is reported as 30
        // and -20, since the pitch is stored with its sign turned.
        rig.Camera.RotateCamera(5f, 7f);
        Assert.Equal(30f, rig.Camera.MouseX, 3);
        Assert.Equal(-20f, rig.Camera.MouseY, 3);

        var root = rig.World.CreateObject("root");
        // The rotation is given to a parent placed above the target, not to the target itself.
        root.Transform.Rotation = Rotation.Euler(10f, 350f, 0f);
        rig.Target.Transform.SetParent(root.Transform);
        rig.Camera.ChangeState("Narrow", false);
        rig.Camera.lockCamera = true;

        rig.Camera.RotateCamera(50f, 50f);
        // 350 is outside Narrow's limits of ±90 and is neither clamped nor wrapped to -10: a
        // locked camera takes the angle as it is.
        Assert.Equal(350f, rig.Camera.MouseX, 2);
        Assert.Equal(10f, rig.Camera.MouseY, 2);
    }

    [Fact]
    public void States_are_chosen_by_name_blend_five_percent_a_step_and_fall_back_to_the_first()
    {
        var normal = new TPCameraState("Default");
        var aim = new TPCameraState("Aim") { defaultDistance = 3.5f, right = 0.6f, height = 1.7f, useZoom = true };
        var rig = new CameraRig(CameraRig.States(normal, aim));
        rig.Run(1);

        rig.Camera.ChangeState("Aim", hasSmooth: true);
        // A smooth change sets the target state, index and zoom at once; the live state keeps its
        // old name until the next frame.
        Assert.Same(aim, rig.Camera.TargetState);
        Assert.Equal(1, rig.Camera.index);
        Assert.Equal(3.5f, rig.Camera.CurrentZoom);
        Assert.Equal("Default", rig.Camera.currentState!.Name);

        rig.Run(1);
        var live = rig.Camera.currentState!;
        Assert.Equal("Aim", live.Name);
        // One step covers 5% of the gap: 1.5 to 3.5 gives 1.6, and 0.35 to 0.6 gives 0.3625. The
        // name and the zoom flag can't be blended and switch over whole in this first step.
        Assert.Equal(1.5f + 0.05f * 2f, live.defaultDistance, 4);
        Assert.Equal(0.35f + 0.05f * 0.25f, live.right, 4);
        Assert.True(live.useZoom);

        // Asking again for the state it is blending into changes nothing, not even the zoom.
        rig.Camera.Zoom(0.1f);
        float zoom = rig.Camera.CurrentZoom;
        rig.Camera.ChangeState("Aim", hasSmooth: true);
        Assert.Equal(zoom, rig.Camera.CurrentZoom);

        // An unknown name picks the first state. Without smoothing the live values are taken over
        // inside the call, so no frame is run before they are checked.
        rig.Camera.ChangeState("NoSuchState", hasSmooth: false);
        Assert.Same(normal, rig.Camera.TargetState);
        Assert.Equal(0, rig.Camera.index);
        Assert.Equal("Default", rig.Camera.currentStateName);
        Assert.Equal(normal.defaultDistance, rig.Camera.currentState!.defaultDistance);
        Assert.Equal(normal.right, rig.Camera.currentState!.right);
    }

    [Fact]
    public void An_empty_state_list_changes_nothing_and_a_camera_without_target_stays_inert()
    {
        var rig = new CameraRig(new TPCameraListData { tpCameraStates = new() });
        rig.Run(1);
        rig.Camera.ChangeState("Aim", true);
        // With no first state to fall back on, the target state stays null and the call must not
        // throw.
        Assert.Null(rig.Camera.TargetState);

        var lost = new CameraRig(withTarget: false);
        Vector3 start = lost.Camera.Transform.Position;
        // Twenty frames without a target: the camera logs its message, makes no pivot and stays
        // where it was created.
        lost.Run(20);
        Assert.Contains("Please assign the Player", lost.Log);
        Assert.Null(lost.Camera.Pivot);
        Assert.Equal(start, lost.Camera.Transform.Position);
    }

    [Fact]
    public void Zoom_is_held_to_the_target_states_range_and_ignored_in_a_state_without_zoom()
    {
        var zoomed = new TPCameraState("Default") { useZoom = true, minDistance = 1f, maxDistance = 4f };
        var rig = new CameraRig(CameraRig.States(zoomed, new TPCameraState("Plain")));
        rig.Run(1);

        // Negative zoom moves the camera away. From any start within the range, 10 units overshoot
        // the maximum, so the zoom stops at 4.
        rig.Camera.Zoom(-10f);
        rig.Run(1);
        Assert.Equal(4f, rig.Camera.CurrentZoom);
        // The zoom is only the goal; the actual distance eases towards it over many frames.
        rig.Run(300);
        Assert.Equal(4f, rig.Camera.Distance, 2);

        rig.Camera.ChangeState("Plain", false);
        rig.Camera.Zoom(-10f);
        rig.Run(1);
        // In a state without zoom, CurrentZoom follows the actual distance, so the call above
        // leaves no trace.
        Assert.Equal(rig.Camera.Distance, rig.Camera.CurrentZoom);
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in_and_sinks_the_orbit_point_until_it_is_gone()
    {
        // cullingHeight is the height the orbit point sinks to while blocked, and cullingMinDist
        // is the 0.1 in the formula below.
        var state = new TPCameraState("Default") { defaultDistance = 3f, right = 0f, height = 1.5f, cullingHeight = 1f, cullingMinDist = 0.1f };
        var rig = new CameraRig(CameraRig.States(state), cullingLayer: 1);
        rig.Run(400);
        Assert.Equal(3f, rig.Camera.Distance, 2);
        Assert.Equal(1.5f, rig.Camera.TargetHeight, 2);
        Assert.Equal(-3f, rig.Camera.Transform.Position.Z, 2);

        // One metre behind the orbit point, between it and the camera.
        var wall = CharacterScene.Wall(rig.World, new Vector3(0f, 1.5f, -1.05f), new Vector3(10f, 10f, 0.1f));
        rig.Run(1);
        // Height before the second blocked frame, which the formula below needs as its starting
        // value.
        float height = rig.Camera.TargetHeight;
        rig.Run(1);
        float pulledIn = rig.Camera.Distance;
        // About a metre: the nearest corner hit, or a little nearer where the whole near plane must stay clear of the face.
        Assert.InRange(pulledIn, 0.95f, 1.05f);
        // The near plane stays on the player's side of the wall's face.
        Assert.True(rig.Camera.Transform.Position.Z + rig.Camera.NearClip > -1f, $"camera at {rig.Camera.Transform.Position} sees through the wall");
        // The part of the height above cullingHeight that survives one step. At a distance of 1 it
        // is 0.7 / 0.9 = 0.78, so a height of 1.5 would sink to about 1.39.
        float t = (pulledIn - 0.2f - 0.1f) / (pulledIn - 0.1f);
        Assert.Equal(1f + (height - 1f) * t, rig.Camera.TargetHeight, 3);

        // The height above 1 shrinks by that factor each step, so after 100 steps nothing
        // measurable is left.
        rig.Run(100);
        Assert.Equal(1f, rig.Camera.TargetHeight, 2);

        rig.World.Destroy(wall.Owner);
        rig.Run(400);
        Assert.Equal(3f, rig.Camera.Distance, 2);
        Assert.Equal(1.5f, rig.Camera.TargetHeight, 2);
    }

    [Fact]
    public void Walls_on_layers_outside_the_mask_and_trigger_volumes_do_not_pull_the_camera_in()
    {
        var state = new TPCameraState("Default") { defaultDistance = 3f, right = 0f };
        var rig = new CameraRig(CameraRig.States(state), cullingLayer: 1);
        rig.Run(400);
        // Both walls stand between the player and the camera at z = -3. The one in the test above,
        // with neither a layer argument nor the trigger flag, does pull it in, so layer 9 and
        // IsTrigger alone make the difference.
        CharacterScene.Wall(rig.World, new Vector3(0f, 1.5f, -1.05f), new Vector3(10f, 10f, 0.1f), layer: 9);
        CharacterScene.Wall(rig.World, new Vector3(0f, 1.5f, -1.55f), new Vector3(10f, 10f, 0.1f)).IsTrigger = true;

        rig.Run(50);

        Assert.Equal(3f, rig.Camera.Distance, 2);
    }

    [Fact]
    public void A_lock_target_turns_the_camera_toward_a_point_above_it_by_the_lock_rate_a_step()
    {
        var rig = new CameraRig();
        rig.Run(400);
        var mark = rig.World.CreateObject("pedestrian", new Vector3(6f, 0f, 8f));
        rig.Camera.lockTarget = mark.Transform;
        var camera = rig.Camera.Transform;

        // Angle between where the camera looks and the direction to a point one metre above the
        // mark.
        float before = Rotation.Angle(camera.Rotation, Rotation.LookRotation(mark.Transform.Position - camera.Position + Vector3.UnitY));
        rig.Run(1);
        // The direction is worked out again from the camera's position after the step, in case it
        // has moved.
        float after = Rotation.Angle(camera.Rotation, Rotation.LookRotation(mark.Transform.Position - camera.Position + Vector3.UnitY));

        // A wide starting angle is needed, or the check below, exact to one decimal, couldn't tell
        // a turn from standing still.
        Assert.True(before > 10f);
        // One step removes the fraction LockTurnRate * Step of the remaining angle, so the turn
        // slows as it closes in, which is why 300 more steps follow before the final direction is
        // checked.
        Assert.Equal(before * (1f - TPCamera.LockTurnRate * CharacterScene.Step), after, 1);

        rig.Run(300);
        var toward = Vector3.Normalize(mark.Transform.Position + Vector3.UnitY - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toward) > 0.999f);
    }

    [Fact]
    public void The_camera_sits_behind_and_to_the_right_and_looks_along_the_orbit()
    {
        var rig = new CameraRig();
        rig.Run(400);
        var camera = rig.Camera.Transform;

        // The default state stands 1.5 back and 0.35 to the right, so these bounds check the side
        // of the player, not the exact spot.
        Assert.True(camera.Position.Z < -1f, $"camera at {camera.Position}");
        Assert.True(camera.Position.X > 0.3f, $"camera at {camera.Position}");
        Assert.Equal(1.5f, camera.Position.Y, 2);
        // The view stays parallel to the player's heading; a camera turned towards the player
        // would lean left and fail.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.UnitZ) > 0.999f, $"looking along {camera.Forward}");
    }
}
