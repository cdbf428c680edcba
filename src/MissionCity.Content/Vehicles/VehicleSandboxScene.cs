/*
 * Builds a complete test scene in one call to Build, with nothing kept between calls. One list of
 * centre points shapes the road mesh, its markings and both traffic lanes, so they change
 * together. The order matters further on: the player is placed from the first parked car's door
 * handle, the follow camera needs the player, and the vehicle manager needs both camera behaviours
 * and a lane.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// A field to try the vehicles in: a two-way road loop with traffic on both lanes, a row of parked vehicles of
/// every kind beside the player on foot, a few blocks to crash into, the chase camera and the driving display.
/// </summary>
public static class VehicleSandboxScene
{
    public const string Name = "VehicleSandbox";

    private const float HalfX = 55f;
    private const float HalfZ = 75f;
    /// <summary>
    /// Must stay below HalfX and HalfZ, or the straights between the arcs vanish and a road segment
    /// gets zero length. It must also exceed half of RoadWidth, so that the inner road edge keeps a
    /// radius (22 - 5.5 = 16.5).
    /// </summary>
    private const float Corner = 22f;
    private const float RoadWidth = 11f;
    private const float LaneOffset = 2.6f;

    public static void Build(World world)
    {
        var rendering = world.Rendering;
        rendering.FogStart = 120f;
        rendering.FogEnd = 480f;
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        AddGround(world);
        var centre = RoadCentre();
        AddRoad(world, centre);
        // The points run anticlockwise, so their right-hand side is the outside of the loop: on
        // the east straight the lane lies at about x = 55 + 2.6 = 57.6.
        var outward = new LaneLoop(Lane(centre, LaneOffset), speedLimit: 14f);
        // Reversing the points turns the travel direction round and moves "right" to the inside,
        // about x = 52.4 on the east straight, with the same positive offset. AsEnumerable selects
        // the LINQ Reverse; the list's own Reverse works in place and returns nothing.
        var inward = new LaneLoop(Lane(centre.AsEnumerable().Reverse().ToList(), LaneOffset), speedLimit: 12f);
        AddBlocks(world);

        // The parked row, nose north, on the infield beside the west straight; the player stands at the first.
        var parked = new[] { VehiclePrefabs.ParkedSaloon, VehiclePrefabs.ParkedTaxi, VehiclePrefabs.ParkedPoliceCar, VehiclePrefabs.ParkedVan, VehiclePrefabs.ParkedBike };
        SceneObject? first = null;
        for (int i = 0; i < parked.Length; i++)
        {
            // The row runs from x = -39 to -19 in steps of 5, clear of the road's inner edge at
            // -49.5.
            var car = world.Instantiate(parked[i], new Vector3(-HalfX + 16f + i * 5f, 0.05f, -20f), Quaternion.Identity);
            first ??= car;
        }

        // Start segments and mix entries both go 0, 2, 4, 6, which gives two saloons, a taxi and a
        // police car.
        for (int i = 0; i < 4; i++) Traffic(world, outward, i * 2, VehiclePrefabs.TrafficMix[i * 2 % VehiclePrefabs.TrafficMix.Length]);
        // Segments 1 and 6: the taxi, then the bike.
        for (int i = 0; i < 2; i++) Traffic(world, inward, i * 5 + 1, i == 0 ? VehiclePrefabs.TrafficTaxi : VehiclePrefabs.TrafficBike);

        // The first parked vehicle must have CarComponents with a handle trigger, or the scene
        // fails here with a null reference.
        var handle = first!.GetComponent<CarComponents>()!.handleTrigger!;
        var player = PlayerPrefab.Build(world, handle.Position + new Vector3(-1.8f, 0f, -1.2f));
        // From the player the handle lies 1.8 along X and 1.2 along Z, a heading of about 56
        // degrees, so a yaw of 50 nearly faces it.
        player.Transform.Rotation = Rotation.Euler(0f, 50f, 0f);

        var cameraObject = world.CreateObject("Main Camera", player.Transform.Position + new Vector3(-2f, 2f, -3f));
        cameraObject.Tag = RenderingSystem.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 600f;
        cameraObject.AddComponent<AudioListener>();
        // The chase and follow behaviours sit on the same camera object; the manager below
        // receives both.
        var chase = cameraObject.AddComponent<VehicleCamera>();
        var foot = FollowCameraSetup.AddTo(cameraObject, player);

        var manager = world.CreateObject("VehicleManager").AddComponent<VehicleManager>();
        manager.VehicleCamera = chase;
        manager.PlayerCamera = foot;
        manager.Lanes = outward;

        AddHud(world);
    }

    /// <summary>The road's centre line: a rounded rectangle walked anticlockwise seen from above, a point every few metres.</summary>
    private static List<Vector3> RoadCentre()
    {
        var points = new List<Vector3>();
        // Corner centres in order: north-east, north-west, south-west, south-east; each arc turns 90 degrees.
        var corners = new[]
        {
            (new Vector3(HalfX - Corner, 0f, HalfZ - Corner), 0f),
            (new Vector3(-HalfX + Corner, 0f, HalfZ - Corner), 90f),
            (new Vector3(-HalfX + Corner, 0f, -HalfZ + Corner), 180f),
            (new Vector3(HalfX - Corner, 0f, -HalfZ + Corner), 270f),
        };
        foreach (var (c, start) in corners)
        {
            // Seven points at 15-degree steps include both ends of the arc. The next arc starts
            // across a straight, so no point repeats, and each straight is one long segment (66 or
            // 106) joining two arcs.
            for (int step = 0; step <= 6; step++)
            {
                float angle = (start + step * 15f) * MathX.Deg2Rad;
                points.Add(c + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Corner);
            }
        }
        // 28 points, with the first not repeated at the end; users close the loop by wrapping the
        // index.
        return points;
    }

    /// <summary>A lane beside the centre line, on the right of the way the points run.</summary>
    private static List<Vector3> Lane(IReadOnlyList<Vector3> centre, float offset)
    {
        var lane = new List<Vector3>(centre.Count);
        for (int i = 0; i < centre.Count; i++)
        {
            // The direction at a point runs from its previous to its next neighbour, which
            // averages the bend. Adding Count - 1 before the modulo keeps the index from going
            // negative: point 0 looks back to point 27.
            Vector3 ahead = centre[(i + 1) % centre.Count] - centre[(i + centre.Count - 1) % centre.Count];
            var right = Vector3.Normalize(Vector3.Cross(VectorX.Up, ahead));
            lane.Add(centre[i] + right * offset);
        }
        return lane;
    }

    private static void AddGround(World world)
    {
        var ground = world.CreateObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Plane(900f, 8, metresPerTile: 10f);
        renderer.Material = new Material("grass", Color.White)
        {
            MainTexture = ProceduralTextures.Noise(128, 5, 16, Color.FromHex("#5E8C3A"), Color.FromHex("#74A24A")),
        };
        // Centred half its height down, the collider has its top at y = 0, level with the visible
        // plane. The road adds no collider, so vehicles on it rest on this box.
        var solid = world.CreateObject("GroundCollider", new Vector3(0f, -0.5f, 0f));
        solid.AddComponent<BoxCollider>().Size = new Vector3(900f, 1f, 900f);
    }

    private static void AddRoad(World world, IReadOnlyList<Vector3> centre)
    {
        var road = new MeshBuilder();
        var lines = new MeshBuilder();
        int n = centre.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = centre[i], b = centre[(i + 1) % n];
            // Both ends use the side vector of their own point, so neighbouring quads share the
            // same edge corners and leave no gaps in bends.
            Vector3 ra = Side(centre, i), rb = Side(centre, (i + 1) % n);
            // Lifts the asphalt just off the grass to prevent flicker between coplanar surfaces.
            // The marking boxes span 0.025 to 0.045, just above it.
            float y = 0.02f;
            int v0 = road.AddVertex(a - ra * RoadWidth * 0.5f + VectorX.Up * y, VectorX.Up, Vector2.Zero);
            int v1 = road.AddVertex(a + ra * RoadWidth * 0.5f + VectorX.Up * y, VectorX.Up, Vector2.UnitX);
            int v2 = road.AddVertex(b + rb * RoadWidth * 0.5f + VectorX.Up * y, VectorX.Up, Vector2.One);
            int v3 = road.AddVertex(b - rb * RoadWidth * 0.5f + VectorX.Up * y, VectorX.Up, Vector2.UnitY);
            road.AddTriangle(v0, v3, v2);
            road.AddTriangle(v0, v2, v1);

            Vector3 along = b - a;
            float length = along.Length();
            var rotation = Rotation.LookRotation(along);
            // Dashes are 3 long with gaps of 4, and one that would reach the segment's end is left
            // out. An arc segment of about 5.7 gets one dash, the 66 straight nine.
            for (float d = 1.5f; d + 3f < length; d += 7f)
            {
                lines.AddBox(a + along / length * (d + 1.5f) + VectorX.Up * 0.035f, new Vector3(0.22f, 0.02f, 3f), rotation, Color32.White);
            }
            foreach (float edge in new[] { -1f, 1f })
            {
                // Edge lines run about 5.1 from the centre, 0.4 inside the asphalt's border.
                Vector3 m = (a + b) * 0.5f + (ra + rb) * 0.5f * edge * (RoadWidth * 0.5f - 0.4f);
                lines.AddBox(m + VectorX.Up * 0.035f, new Vector3(0.18f, 0.02f, length + 0.3f), rotation, Color32.White);
            }
        }
        var roadObject = world.CreateObject("Road").AddComponent<MeshRenderer>();
        roadObject.Mesh = road.ToMesh("road");
        roadObject.Material = new Material("asphalt", Color.White)
        {
            MainTexture = ProceduralTextures.Noise(128, 11, 32, Color.FromHex("#3A3B3F"), Color.FromHex("#4A4B4E")),
        };
        var lineObject = world.CreateObject("RoadLines").AddComponent<MeshRenderer>();
        lineObject.Mesh = lines.ToMesh("road lines");
        lineObject.Material = new Material("lane white", Color.FromHex("#F1F1EA"));
    }

    /// <summary>
    /// Uses the same neighbour rule as Lane; keep the two alike so that lanes stay parallel to the
    /// road and its markings.
    /// </summary>
    private static Vector3 Side(IReadOnlyList<Vector3> centre, int i)
    {
        int n = centre.Count;
        Vector3 ahead = centre[(i + 1) % n] - centre[(i + n - 1) % n];
        return Vector3.Normalize(Vector3.Cross(VectorX.Up, ahead));
    }

    /// <summary>Blocks in the infield and outside the loop, to crash into and to judge speed by.</summary>
    private static void AddBlocks(World world)
    {
        var colors = new[] { "#D9C49A", "#A9583E", "#4E9A96", "#EEE8DA", "#C97B4A" };
        var cube = CarMeshes.Cube;
        var spots = new (Vector3 At, Vector3 Size)[]
        {
            (new(10f, 0f, 20f), new(14f, 9f, 18f)), (new(-8f, 0f, 45f), new(10f, 14f, 10f)), (new(18f, 0f, -30f), new(12f, 6f, 22f)),
            (new(HalfX + 22f, 0f, 10f), new(16f, 20f, 30f)), (new(-HalfX - 24f, 0f, -25f), new(18f, 12f, 20f)),
            (new(0f, 0f, HalfZ + 24f), new(40f, 16f, 14f)), (new(6f, 0f, -HalfZ - 22f), new(30f, 10f, 12f)),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (at, size) = spots[i];
            // The spots give ground positions, so the centre is raised by half the height: a block
            // 9 high sits at y = 4.5.
            var block = world.CreateObject("Block" + i, at + new Vector3(0f, size.Y * 0.5f, 0f));
            block.Transform.LocalScale = size;
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = cube;
            // Seven blocks share five colours, so blocks 5 and 6 reuse the materials of 0 and 1.
            // Paint caches by colour, and changing one of these materials would also recolour
            // vehicles painted with the same hex.
            renderer.Material = VehiclePalette.Paint(colors[i % colors.Length]);
            block.AddComponent<BoxCollider>();
        }
    }

    private static void Traffic(World world, LaneLoop lanes, int segment, Prefab prefab)
    {
        lanes.Sample(segment, 1f, out Vector3 position, out Vector3 direction);
        var car = world.Instantiate(prefab, position + VectorX.Up * 0.05f, Rotation.LookRotation(direction));
        // Gives the driver the same segment and distance that set the car's pose, so its lane
        // progress matches where it stands. A prefab without a TrafficDriver is simply left there.
        car.GetComponent<TrafficDriver>()?.PlaceOnLane(lanes, segment, 1f);
    }

    private static void AddHud(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("HUD");
        // The display comes back hidden, and Wire must link its parts to the GameUI that moves
        // them.
        var hud = VehicleHudLayout.Build(ui, canvas);
        var gameUI = canvas.Owner.AddComponent<GameUI>();
        VehicleHudLayout.Wire(gameUI, hud);
        var help = ui.Text(canvas, "Help", "E enter / leave    W S throttle, brake, reverse    A D steer    Space handbrake    H horn", 18,
            AnchorPreset.TopLeft, new Vector2(16f, -12f), new Vector2(900f, 28f), TextAlignment.MiddleLeft);
        help.Shadow = true;
    }
}
