using MissionCity.Engine.Audio;
using MissionCity.Kits.Character;
using static MissionCity.Game.Tests.Characters.CharacterScene;

namespace MissionCity.Game.Tests.Characters;

public class FootstepTests
{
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
            Assert.Equal(Enumerable.Range(0, len), drawn.Order());
            Assert.NotEqual(previous, drawn[0]);
            previous = drawn[^1];
        }
    }

    [Fact]
    public void Two_clips_strictly_alternate()
    {
        var bag = new FisherYatesRandom(new Random(4));
        int first = bag.Next(2);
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
        player.customSurfaces.AddRange(new[] { grass, metal, wideGrass });
        player.defaultSurface = Surface("concrete", source);
        Run(world, 1);

        feet.SendNamedMessage("StepOnMesh", "ParkGrass_01");
        Assert.Same(grass, player.LastSurface);
        Assert.True(source.IsPlaying);
        Assert.StartsWith("grass", source.Clip!.Name);

        // A step while the last one still sounds is dropped, but the surface is still chosen.
        feet.SendNamedMessage("StepOnMesh", "metal_plate");
        Assert.Same(player.defaultSurface, player.LastSurface);
        Assert.StartsWith("grass", source.Clip!.Name);

        Run(world, 10);
        feet.SendNamedMessage("StepOnMesh", "Metal_plate");
        Assert.Same(metal, player.LastSurface);
        Assert.StartsWith("metal", source.Clip!.Name);

        feet.SendNamedMessage("StepOnTerrain");
        Assert.Equal(4, player.StepCount);
    }

    private static AudioSurface Surface(string name, AudioSource source, params string[] names)
    {
        var surface = new AudioSurface { name = name, source = source, TextureOrMaterialNames = names.ToList() };
        for (int i = 0; i < 3; i++) surface.audioClips.Add(new AudioClip($"{name}{i}", new float[2205]));
        return surface;
    }
}
