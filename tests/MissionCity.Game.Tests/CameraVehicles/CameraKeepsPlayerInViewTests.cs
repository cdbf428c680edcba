/*
 * Tests how the chase camera (VehicleCamera) and the follow camera (TPCamera) react to things
 * between them and their target. The tests let a rig settle, put in or remove an obstacle, then
 * step frames and check distance, position and physics overlaps at the camera. The last test loads
 * the game's city and checks its trees against the same blocker layers.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Tests.Characters;
using MissionCity.Kits.Character;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.CameraVehicles;

/// <summary>
/// Both cameras keep the player in sight: something solid between them pulls the camera in at once and it
/// eases back out when clear; it never ends inside a wall; leaves and street furniture do not push it.
/// </summary>
public sealed class CameraKeepsPlayerInViewTests
{
    /// <summary>A chase camera behind a target at the origin facing +Z, default view (5 m back, looking down 20°).</summary>
    private sealed class ChaseRig
    {
        public ChaseRig()
        {
            // The target is made before the camera object, since VehicleCamera is given its
            // transform on creation.
            World = CharacterScene.NewWorld();
            Target = World.CreateObject("car");
            var lens = World.CreateObject("Main Camera");
            Lens = lens.AddComponent(new Camera { Aspect = 16f / 9f });
            Chase = lens.AddComponent(new VehicleCamera { Target = Target.Transform });
        }

        public World World { get; }
        public SceneObject Target { get; }
        public Camera Lens { get; }
        public VehicleCamera Chase { get; }
        public Vector3 At => Chase.Transform.Position;
        public void Run(int frames) => CharacterScene.Run(World, frames);
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_chase_camera_in_at_once_and_it_eases_back_out_once_gone()
    {
        var rig = new ChaseRig();
        rig.Run(100);
        // 5 m back along a line tilted 20° leaves 5 * cos 20° = 4.70 m along Z.
        Assert.Equal(-5f * MathF.Cos(20f * MathF.PI / 180f), rig.At.Z, 1);
        Assert.Equal(rig.Target.Transform.Position + Vector3.UnitY, rig.Lens.KeepInView!.Value);

        // A building face 2.5 m behind the car.
        var wall = CharacterScene.Wall(rig.World, new Vector3(0f, 5f, -3.5f), new Vector3(20f, 10f, 2f));
        // Two frames only: a camera that eased inwards would still be behind the wall's face.
        rig.Run(2);
        Assert.True(rig.At.Z > -2.5f + 0.1f, $"camera at {rig.At} is in the wall");
        // The sight line tilts by 20°, so it meets the face after 2.5 / cos 20° = 2.66 m; less
        // than 2.6 means the camera stopped short of it.
        Assert.True(rig.Chase.PulledInDistance < 2.6f, $"pulled in to {rig.Chase.PulledInDistance}");
        var probe = new List<Collider>();
        for (int i = 0; i < 60; i++)
        {
            rig.Run(1);
            // The sphere reaches half as far again as the near clip distance, so the wall must
            // keep clear of the lens by a margin, in each of the 60 frames.
            Assert.Equal(0, rig.World.Physics.OverlapSphere(rig.At, rig.Lens.NearClip * 1.5f, probe));
        }

        rig.World.Destroy(wall.Owner);
        rig.Run(3);
        float easing = rig.Chase.PulledInDistance;
        // Three frames after the wall has gone the camera may be only part of the way back; a jump
        // to the full 5 m would break the upper bound.
        Assert.InRange(easing, 2.5f, 4f);
        rig.Run(150);
        Assert.Equal(5f, rig.Chase.PulledInDistance, 1);
    }

    [Fact]
    public void Knocked_over_furniture_people_and_leaves_do_not_pull_the_chase_camera_in()
    {
        var rig = new ChaseRig();
        rig.Run(100);
        // The undisturbed distance is the yardstick, so the test doesn't depend on the camera's
        // default.
        float clear = rig.Chase.PulledInDistance;
        // At z = -2 the sight line is about 1.7 m up, so this post crosses it. The layer is what
        // lets it be ignored: the wall in the test above, made without one, does pull the camera
        // in.
        CharacterScene.Wall(rig.World, new Vector3(0f, 2f, -2f), new Vector3(0.3f, 6f, 0.3f), layer: KnockableLayers.Standing);
        CharacterScene.Wall(rig.World, new Vector3(0f, 1f, -3f), new Vector3(0.5f, 2f, 0.5f), layer: CharacterLayers.People);
        // A crown is drawn, not solid: a see-through mesh with no collider.
        var crown = rig.World.CreateObject("crown", new Vector3(0f, 2.2f, -4f));
        crown.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Cube(), Material = new Material("leaves") { SeeThrough = true } });
        crown.Transform.LocalScale = new Vector3(3.8f);

        rig.Run(30);

        Assert.Equal(clear, rig.Chase.PulledInDistance, 2);
    }

    [Fact]
    public void Turned_round_a_buildings_corner_the_follow_camera_never_stands_inside_it()
    {
        // No sideways offset, so the camera starts straight behind the player at x = 0 and the
        // corner distances can be worked out by hand.
        var state = new TPCameraState("Default") { defaultDistance = 3f, right = 0f, height = 1.5f };
        var rig = new CameraRig(CameraRig.States(state), cullingLayer: 1);
        rig.Run(400);
        // A building whose corner stands half a metre behind and left of the player.
        CharacterScene.Wall(rig.World, new Vector3(-3f, 5f, -3f), new Vector3(5f, 10f, 5f));
        rig.Run(2);
        // The building covers x -5.5 to -0.5, so it misses the straight line at x = 0 by half a
        // metre and must not pull the camera in yet.
        Assert.Equal(3f, rig.Camera.Distance, 1);

        var probe = new List<Collider>();
        // At 45° the arm points back and left, straight at the corner (-0.5, -0.5), which it meets
        // after about 0.71 m; hence the limit of 0.8 below.
        rig.Camera.SetLookAngles(45f, 0f);
        for (int i = 0; i < 30; i++)
        {
            rig.Run(1);
            // Tests the middle of the near plane rather than the camera's position, because a wall
            // cut by that plane would be seen into. Checking after each frame also catches a bad
            // position on the way round.
            Vector3 nearPlane = rig.Camera.Transform.Position + rig.Camera.Transform.Forward * rig.Camera.NearClip;
            Assert.Equal(0, rig.World.Physics.OverlapSphere(nearPlane, 0.1f, probe));
        }
        Assert.True(rig.Camera.Distance < 0.8f, $"distance {rig.Camera.Distance}");

        rig.Camera.SetLookAngles(0f, 0f);
        rig.Run(5);
        // Five frames after turning back the camera must still be on its way out, not already at
        // 3.
        Assert.InRange(rig.Camera.Distance, 0.5f, 2.5f);
        rig.Run(300);
        Assert.Equal(3f, rig.Camera.Distance, 1);
    }

    [Fact]
    public void Pulled_in_by_walls_both_cameras_allocate_nothing_per_frame()
    {
        var chase = new ChaseRig();
        CharacterScene.Wall(chase.World, new Vector3(0f, 5f, -3.5f), new Vector3(20f, 10f, 2f));
        var follow = new CameraRig(CameraRig.States(new TPCameraState("Default")), cullingLayer: 1);
        CharacterScene.Wall(follow.World, new Vector3(0f, 1.5f, -1.05f), new Vector3(10f, 10f, 0.1f));
        // Lets the pull-in finish first. The walls stay, so the measured frames still do the work
        // of a blocked camera.
        chase.Run(60);
        follow.Run(60);

        Assert.Equal(0, SteadyAllocation.PerStep(() => chase.Run(1), steps: 60));
        Assert.Equal(0, SteadyAllocation.PerStep(() => follow.Run(1), steps: 60));
    }

    [Fact]
    public void In_the_city_tree_crowns_hold_nothing_the_cameras_count_and_their_leaves_are_seen_through()
    {
        using var run = GameDriver.Game().Load(2);
        run.Frames(5);
        var probe = new List<Collider>();
        int crowns = 0, trunks = 0;
        foreach (CityProp prop in SharedCity.Layout.Props)
        {
            if (prop.Kind != PropKind.Tree) continue;
            crowns++;
            // Crown height and radius grow with the tree: at scale 1 the probe is centred 3.9 m up
            // with radius 0.9 and covers heights 3.0 to 4.8.
            Vector3 crown = prop.Position + Vector3.UnitY * (3.9f * prop.Scale);
            Assert.Equal(0, run.World.Physics.OverlapSphere(crown, 0.9f * prop.Scale, probe, CharacterLayers.CameraBlockers, QueryTriggers.Ignore));
            // The same query one metre up must hit the trunk. That proves the layers and colliders
            // are there, so the empty result in the crown means something.
            if (run.World.Physics.OverlapSphere(prop.Position + Vector3.UnitY, 0.1f, probe, CharacterLayers.CameraBlockers, QueryTriggers.Ignore) > 0) trunks++;
        }
        // With no trees the loop would test nothing and 0 would equal 0 below, so a minimum is
        // required.
        Assert.True(crowns > 20, $"{crowns} trees");
        Assert.Equal(crowns, trunks);

        var follow = run.World.FindFirst<TPCamera>()!;
        var lens = follow.GetComponent<Camera>()!;
        var player = run.World.FindFirst<ThirdPersonController>()!;
        Assert.True(lens.KeepInView is { } point && Vector3.Distance(point, player.Transform.Position) < 2f, $"keeps {lens.KeepInView} in view");
        bool leaves = false;
        var renderers = new List<MeshRenderer>();
        run.World.FindAll(renderers);
        foreach (var renderer in renderers)
        {
            foreach (var material in renderer.SharedMaterials)
            {
                // Stays false if no renderer uses a material of this name, so renaming it fails
                // the test instead of skipping the check.
                if (material is not null && material.Name == "city foliage") leaves |= material.SeeThrough;
            }
        }
        Assert.True(leaves, "the city's leaves are seen through");
    }
}
