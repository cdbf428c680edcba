/*
 * Checks footstep sound from the choice of clip to the ground underfoot. The first tests draw from
 * the shuffling index source alone; the next send step messages to a FootstepPlayer and look at
 * the surface and clip it picks, and then the lookup of a ground object's name is tested by
 * itself. The last two join the parts: a trigger foot is placed on colliders by hand, and the step
 * must reach the player at the root with the right surface, at the end on the built city.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Audio;
using MissionCity.Kits.Character;
using static MissionCity.Game.Tests.Characters.CharacterScene;

namespace MissionCity.Game.Tests.Characters;

public class FootstepTests
{
    /// <summary>
    /// An empty list gives 0 as well, so the result does not prove that there is a clip at that
    /// index.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_clips_always_give_the_first(int len)
    {
        var bag = new FisherYatesRandom(new Random(1));
        for (int i = 0; i < 5; i++) Assert.Equal(0, bag.Next(len));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 3)]
    public void Each_cycle_is_a_permutation_and_does_not_begin_where_the_last_one_ended(int len, int seed)
    {
        var bag = new FisherYatesRandom(new Random(seed));
        int previous = -1;
        for (int cycle = 0; cycle < 50; cycle++)
        {
            var drawn = new int[len];
            for (int i = 0; i < len; i++) drawn[i] = bag.Next(len);
            // Sorted draws equal to 0 up to len - 1 mean that each index came exactly once. After
            // a cycle of 2, 0, 1 the next may start with 0 or 2 but not with 1.
            Assert.Equal(Enumerable.Range(0, len), drawn.Order());
            Assert.NotEqual(previous, drawn[0]);
            previous = drawn[^1];
        }
    }

    [Fact]
    public void A_clip_list_that_shrinks_mid_cycle_starts_a_fresh_cycle_of_the_new_size()
    {
        var bag = new FisherYatesRandom(new Random(2));
        // Four of five are drawn, leaving one over. Carried into a list of three, that remainder
        // could be 3 or 4, which is out of range.
        for (int i = 0; i < 4; i++) bag.Next(5);

        var drawn = Enumerable.Range(0, 3).Select(_ => bag.Next(3)).ToArray();

        Assert.Equal(new[] { 0, 1, 2 }, drawn.Order());
    }

    [Fact]
    public void Two_clips_strictly_alternate()
    {
        var bag = new FisherYatesRandom(new Random(4));
        int first = bag.Next(2);
        // Follows from the cycle rules: after 0, 1 the next cycle may not start with 1, so it is
        // 0, 1 again.
        for (int i = 1; i < 40; i++) Assert.Equal((first + i) % 2, bag.Next(2));
    }

    [Fact]
    public void A_step_plays_the_first_surface_that_claims_the_ground_name_or_the_default()
    {
        var world = NewWorld();
        var feet = world.CreateObject("player");
        var source = feet.AddComponent<AudioSource>();
        var player = feet.AddComponent<FootstepPlayer>();
        var grass = Surface("grass", source, "Grass", "Lawn");
        var metal = Surface("metal", source, "Metal");
        var wideGrass = Surface("also grass", source, "Gra");
        // The order counts: both Grass and Gra occur in ParkGrass_01, and the earlier entry must
        // win.
        player.customSurfaces.AddRange(new[] { grass, metal, wideGrass });
        player.defaultSurface = Surface("concrete", source);
        Run(world, 1);

        feet.SendNamedMessage("StepOnMesh", "ParkGrass_01");
        Assert.Same(grass, player.LastSurface);
        Assert.True(source.IsPlaying);
        Assert.StartsWith("grass", source.Clip!.Name);

        // A step while the last one still sounds is dropped, but the surface is still chosen.
        feet.SendNamedMessage("StepOnMesh", "metal_plate");
        // Matching is case-sensitive: metal_plate does not contain Metal, so no custom surface
        // claims it.
        Assert.Same(player.defaultSurface, player.LastSurface);
        Assert.StartsWith("grass", source.Clip!.Name);

        // Ten frames are 0.2 seconds, enough for the short clip to end so that the next step can
        // sound.
        Run(world, 10);
        feet.SendNamedMessage("StepOnMesh", "Metal_plate");
        Assert.Same(metal, player.LastSurface);
        Assert.StartsWith("metal", source.Clip!.Name);

        feet.SendNamedMessage("StepOnTerrain");
        // The step whose sound was dropped counts too: three mesh steps and one terrain step.
        Assert.Equal(4, player.StepCount);
    }

    private static AudioSurface Surface(string name, AudioSource source, params string[] names)
    {
        var surface = new AudioSurface { name = name, source = source, TextureOrMaterialNames = names.ToList() };
        // Clip names begin with the surface's name, so a test can tell the surface whichever clip
        // was drawn.
        for (int i = 0; i < 3; i++) surface.audioClips.Add(new AudioClip($"{name}{i}", new float[2205]));
        return surface;
    }

    /// <summary>
    /// The renderer has Paving at 0, without a texture, and Lawn at 1 with lawn_tile. A negative
    /// index falls back to the first material; an index past the end gives null, as does a missing
    /// texture or renderer.
    /// </summary>
    [Theory]
    [InlineData(false, 0, StepHandleType.materialName, true, "Paving")]
    [InlineData(true, 0, StepHandleType.materialName, true, "Paving")]
    [InlineData(true, 1, StepHandleType.materialName, true, "Lawn")]
    [InlineData(true, -3, StepHandleType.materialName, true, "Paving")]
    [InlineData(true, 2, StepHandleType.materialName, true, null)]
    [InlineData(true, 1, StepHandleType.textureName, true, "lawn_tile")]
    [InlineData(true, 0, StepHandleType.textureName, true, null)]
    [InlineData(false, 0, StepHandleType.materialName, false, null)]
    public void The_ground_name_comes_from_the_handlers_material_or_its_texture(bool withHandler, int index, StepHandleType kind, bool withRenderer, string? expected)
    {
        var world = NewWorld();
        var ground = world.CreateObject("ground");
        if (withRenderer)
        {
            var lawn = new Material("Lawn") { MainTexture = new Texture2D(2, 2, "lawn_tile") };
            ground.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Cube(), SharedMaterials = new[] { new Material("Paving"), lawn } });
        }
        if (withHandler) ground.AddComponent(new FootStepHandler { materialIndex = index, stepHandleType = kind });

        Assert.Equal(expected, FootStepTrigger.GroundName(ground));
    }

    [Fact]
    public void A_foot_coming_down_reports_the_ground_to_the_root_but_never_a_part_of_the_player()
    {
        var world = NewWorld();
        var (player, steps) = PlayerWithAFoot(world, new Vector3(0f, 1f, 0f));
        var own = world.CreateObject("own", new Vector3(3f, 0f, 0f));
        own.Tag = "Player";
        own.AddComponent<BoxCollider>();
        own.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Cube(), Material = new Material("metal") });
        var plate = world.CreateObject("plate", new Vector3(0f, -0.5f, 0f));
        plate.AddComponent<BoxCollider>();
        plate.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Cube(), Material = new Material("Metal_plate") });
        steps.customSurfaces.Add(new AudioSurface { name = "metal", TextureOrMaterialNames = { "Metal" } });
        Run(world, 3);
        Assert.Equal(0, steps.StepCount);

        // The foot is now inside the cube tagged Player, which spans -0.5 to 0.5 in height, and
        // the tag keeps the contact from counting.
        player.Transform.Position = new Vector3(3f, 0.3f, 0f);
        Run(world, 3);
        Assert.Equal(0, steps.StepCount);

        // The sole's radius is 0.1, so at a height of 0.05 it dips 0.05 below the plate's top at
        // 0. Three frames of contact must make a single step, because only the coming down counts.
        player.Transform.Position = new Vector3(0f, 0.05f, 0f);
        Run(world, 3);
        Assert.Equal(1, steps.StepCount);
        Assert.Equal("metal", steps.LastSurface!.name);
    }

    [Fact]
    public void Steps_on_the_city_ground_sound_paved_on_streets_and_pavements_and_grass_in_the_park_and_beyond_the_town()
    {
        var layout = global::MissionCity.Content.City.SharedCity.Layout;
        var world = NewWorld();
        global::MissionCity.Content.City.CityBuilder.Build(world, layout);
        var (player, steps) = PlayerWithAFoot(world, new Vector3(0f, 5f, 0f));
        steps.customSurfaces.Add(new AudioSurface { name = "grass", TextureOrMaterialNames = { "grass" } });

        var park = layout.Blocks.First(b => b.Kind == global::MissionCity.Content.City.BlockKind.Park).Interior.Centre;
        var street = layout.RoadPieces[0].Area.Centre;
        var beyond = new Vector3(layout.Bounds.MinX - 20f, 0f, layout.Bounds.Centre.Z);
        foreach (var (at, surface) in new[] { (street, "default"), (park, "grass"), (beyond, "grass") })
        {
            int before = steps.StepCount;
            // Lifting the foot clear first makes each place a fresh contact; a foot moved along
            // the ground could stay in touch with one collider and report no new step.
            player.Transform.Position = at + Vector3.UnitY * 3f;
            Run(world, 2);
            player.Transform.Position = at + Vector3.UnitY * 0.05f;
            Run(world, 3);
            Assert.Equal(before + 1, steps.StepCount);
            Assert.Equal(surface, steps.LastSurface!.name);
        }
    }

    /// <summary>A player with footsteps and one trigger foot under a kinematic body part, as the player prefab has.</summary>
    private static (SceneObject Player, FootstepPlayer Steps) PlayerWithAFoot(World world, Vector3 at)
    {
        var player = world.CreateObject("player", at);
        player.Tag = "Player";
        var steps = player.AddComponent(new FootstepPlayer());
        var body = world.CreateObject("Body", player.Transform);
        // Being kinematic, the body does not fall and the foot stays where a test puts it, while
        // the trigger still belongs to a rigid body.
        body.AddComponent<RigidBody>().IsKinematic = true;
        var foot = world.CreateObject("Foot", body.Transform);
        var sole = foot.AddComponent<SphereCollider>();
        sole.IsTrigger = true;
        sole.Radius = 0.1f;
        foot.AddComponent<FootStepTrigger>();
        return (player, steps);
    }
}
