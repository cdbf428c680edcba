/*
 * Builds a load for the renderer whose size is set by the arguments of Build. The box count
 * decides how many blocks are needed, and these go on a square grid centred on the origin, whose
 * half width then sets the ground, the car routes and the camera's circle. Boxes share one cube
 * mesh and draw from the materials of MakeMaterials, while ShuttleMover drives the cars and
 * OrbitingCamera the view. Boxes and cars take their random numbers from one generator, boxes
 * first, so another box count also changes the cars.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Demo;

/// <summary>
/// A renderer workload shaped like the city: a grid of blocks holding a given number of boxes of varied
/// sizes (one shared unit cube, scaled) in a given number of facade materials, and cars driving up and
/// down the streets, seen by a camera circling high above. The same seed builds the same city.
/// </summary>
public static class RenderStressScene
{
    public const string Name = "render-stress";

    private const float Block = 22f;
    private const float Road = 8f;
    private const float Pitch = Block + Road;

    public static void Build(World world, int boxes = 2000, int materials = 20, int movers = 50, int seed = 7)
    {
        var rng = new Random(seed);
        var rendering = world.Rendering;
        rendering.FogStart = 250f;
        rendering.FogEnd = 680f;
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        var palette = MakeMaterials(Math.Max(1, materials));
        int perBlock = 5;
        // Rounds up, so 2000 boxes need 400 blocks on a 20 by 20 grid with half = 300, while 2001
        // need 401 blocks and a side of 21.
        int blocksNeeded = (boxes + perBlock - 1) / perBlock;
        int side = (int)MathF.Ceiling(MathF.Sqrt(blocksNeeded));
        float half = side * Pitch * 0.5f;

        var ground = world.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshPrimitives.Plane(2f * half + 800f, 8, metresPerTile: 8f);
        ground.Material = new Material("asphalt", Color.White)
        {
            MainTexture = ProceduralTextures.Noise(128, 3, 32, Color.FromHex("#3A3B3F"), Color.FromHex("#4A4B4E")),
        };

        var cube = MeshPrimitives.Cube();
        int placed = 0;
        for (int b = 0; b < blocksNeeded && placed < boxes; b++)
        {
            var blockCenter = new Vector3(-half + (b % side + 0.5f) * Pitch, 0f, -half + (b / side + 0.5f) * Pitch);
            for (int k = 0; k < perBlock && placed < boxes; k++, placed++)
            {
                // The product of two draws leans towards zero, so heights run from 5 to 50 m but
                // average about 16.
                var size = new Vector3(4f + (float)rng.NextDouble() * 6f, 5f + (float)(rng.NextDouble() * rng.NextDouble()) * 45f, 4f + (float)rng.NextDouble() * 6f);
                // Scaling the shift by the room left beside the box keeps it inside its block,
                // clear of the streets; boxes of one block may still overlap.
                var offset = new Vector3(((float)rng.NextDouble() - 0.5f) * (Block - size.X), size.Y * 0.5f, ((float)rng.NextDouble() - 0.5f) * (Block - size.Z));
                var obj = world.CreateObject("Box");
                obj.Transform.Position = blockCenter + offset;
                obj.Transform.LocalScale = size;
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = cube;
                renderer.Material = palette[rng.Next(palette.Length)];
            }
        }

        var carColors = new[] { "#D9483B", "#F2C230", "#EEE8DA", "#3B6FD9", "#2FB3A6" };
        for (int i = 0; i < movers; i++)
        {
            var car = world.CreateObject("Car");
            car.Transform.LocalScale = new Vector3(2f, 1.5f, 4.5f);
            var renderer = car.AddComponent<MeshRenderer>();
            renderer.Mesh = cube;
            // Each car has a material of its own, so movers add to the material count on top of
            // the facades.
            renderer.Material = new Material("car", Color.FromHex(carColors[i % carColors.Length]));
            renderer.CastsShadow = true;
            var mover = car.AddComponent<ShuttleMover>();
            // Streets run between the blocks, along X for even cars and along Z for odd ones.
            float lane = -half + (rng.Next(side + 1)) * Pitch + (i % 4 < 2 ? -1.8f : 1.8f);
            // Lanes lie 1.8 m either side of a street's centre. Choosing the side by i % 4 gives
            // both directions both lanes: cars 0 and 1 take -1.8, cars 2 and 3 take 1.8.
            mover.From = i % 2 == 0 ? new Vector3(-half, 0.75f, lane) : new Vector3(lane, 0.75f, -half);
            mover.To = i % 2 == 0 ? new Vector3(half, 0.75f, lane) : new Vector3(lane, 0.75f, half);
            mover.Speed = 8f + (float)rng.NextDouble() * 10f;
            mover.Phase = (float)rng.NextDouble();
        }

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = RenderingSystem.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 1200f;
        var orbit = cameraObject.AddComponent<OrbitingCamera>();
        orbit.Radius = half * 0.9f;
        // Boxes reach 50 m at most, so the camera clears them although its circle lies over the
        // grid.
        orbit.Height = 70f;
        orbit.LookHeight = 0f;
        orbit.DegreesPerSecond = 8f;
        orbit.Place();
    }

    /// <summary>Facade materials: a few window-grid looks, each in several tints.</summary>
    private static Material[] MakeMaterials(int count)
    {
        string[] walls = { "#D9C49A", "#A9583E", "#4E9A96", "#EEE8DA", "#C97B4A" };
        string[] tints = { "#FFFFFF", "#E8E0D0", "#D0D8E0", "#F0D8C8" };
        var textures = new Texture2D[walls.Length];
        for (int i = 0; i < walls.Length; i++)
        {
            textures[i] = ProceduralTextures.WindowGrid(new FacadeStyle { Wall = Color.FromHex(walls[i]), Seed = i + 1, Columns = 4, Floors = 8 });
        }
        var materials = new Material[count];
        for (int i = 0; i < count; i++)
        {
            // The tint changes after each full round of the five walls: material 7 takes wall 2
            // and tint 1. From 20 on the looks repeat, though each is still a separate material.
            materials[i] = new Material($"facade {i}", Color.FromHex(tints[(i / walls.Length) % tints.Length]))
            {
                MainTexture = textures[i % walls.Length],
                TextureScale = new Vector2(1f, 2f),
            };
        }
        return materials;
    }
}
