using MissionCity.Content.Audio;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// The player's footsteps: a source of their own and one surface per kind of ground, told apart by name
/// fragments of the ground's material or texture; concrete when nothing matches.
/// </summary>
public static class FootstepSetup
{
    /// <summary>Ground names each surface claims (a material named "ParkGrass" sounds as grass).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> NameFragments = new Dictionary<string, string[]>
    {
        ["grass"] = new[] { "grass", "Grass", "lawn", "park", "Park" },
        ["metal"] = new[] { "metal", "Metal", "steel", "Steel" },
        ["wood"] = new[] { "wood", "Wood", "plank", "Plank" },
        ["water"] = new[] { "water", "Water", "puddle" },
    };

    public static FootstepPlayer AddTo(World world, SceneObject character)
    {
        var holder = world.CreateObject("Footsteps", character.Transform);
        var source = holder.AddComponent(new AudioSource { Volume = 0.55f, SpatialBlend = 0.5f, MinDistance = 2f, MaxDistance = 30f });
        var player = character.AddComponent(new FootstepPlayer { TerrainGroundName = "grass" });
        player.defaultSurface = Surface("concrete", source, Array.Empty<string>());
        foreach (var (ground, fragments) in NameFragments) player.customSurfaces.Add(Surface(ground, source, fragments));
        return player;
    }

    private static AudioSurface Surface(string ground, AudioSource source, string[] fragments)
    {
        var library = SoundLibrary.Shared;
        var surface = new AudioSurface { name = ground, source = source, TextureOrMaterialNames = fragments.ToList() };
        foreach (var clip in SoundNames.StepsByGround[ground]) surface.audioClips.Add(library.Get(clip));
        return surface;
    }
}
