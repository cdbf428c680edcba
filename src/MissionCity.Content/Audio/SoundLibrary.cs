using System.Diagnostics.CodeAnalysis;
using MissionCity.Engine.Audio;

namespace MissionCity.Content.Audio;

/// <summary>
/// Every sound of the game, generated on first request and kept: the same name always gives the same
/// clip object, and two libraries give sample-for-sample the same clips. Safe to use from several threads
/// (a loading thread, say): each clip is built exactly once.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Dictionary<string, Recipe> Recipes = BuildRecipes();
    private static readonly string[] AllNames = [.. Recipes.Keys];

    private readonly Dictionary<string, Lazy<AudioClip>> _clips;

    public SoundLibrary()
    {
        _clips = new Dictionary<string, Lazy<AudioClip>>(Recipes.Count, StringComparer.Ordinal);
        foreach (var (name, recipe) in Recipes)
            _clips.Add(name, new Lazy<AudioClip>(() => new AudioClip(name, recipe.Build(), SoundSynth.SampleRate, 1, recipe.Loop)));
    }

    /// <summary>The library the game shares, so each clip is generated once per run.</summary>
    public static SoundLibrary Shared { get; } = new();

    /// <summary>Every clip name this library can build.</summary>
    public static IReadOnlyList<string> Names => AllNames;

    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>Whether the clip of that name repeats seamlessly, known without building it.</summary>
    public static bool IsLoop(string name) => Recipes.TryGetValue(name, out var recipe) && recipe.Loop;

    public AudioClip Get(string name)
    {
        if (TryGet(name, out var clip)) return clip;
        throw new KeyNotFoundException($"No sound named \"{name}\".");
    }

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        clip = _clips.TryGetValue(name, out var lazy) ? lazy.Value : null;
        return clip is not null;
    }

    /// <summary>
    /// Builds whatever is not built yet, spread over the machine's cores, for a loading screen that
    /// wants no hitch later. Each clip depends only on its own recipe, so the result is the same as building one by one.
    /// </summary>
    public void BuildAll() => Parallel.ForEach(AllNames, name => _ = _clips[name].Value);

    private readonly record struct Recipe(Func<float[]> Build, bool Loop);

    private static Dictionary<string, Recipe> BuildRecipes()
    {
        var recipes = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        void Shot(string name, Func<float[]> build) => recipes.Add(name, new Recipe(build, false));
        void Loop(string name, Func<float[]> build) => recipes.Add(name, new Recipe(build, true));

        Shot(SoundNames.PistolShot, GunSounds.Pistol);
        Shot(SoundNames.RifleShot, GunSounds.Rifle);
        Shot(SoundNames.Mp5Shot, GunSounds.Mp5);
        Shot(SoundNames.GunmanPistolShot, GunSounds.GunmanPistol);
        Shot(SoundNames.RocketLaunch, GunSounds.Rocket);
        Loop(SoundNames.AutoFireLoop, GunSounds.AutoFire);
        Shot(SoundNames.EmptyClick, GunSounds.EmptyClick);
        Shot(SoundNames.Reload, GunSounds.Reload);
        Shot(SoundNames.BulletImpact, GunSounds.BulletImpact);

        Shot(SoundNames.Death1, VoiceSounds.Death1);
        Shot(SoundNames.Death2, VoiceSounds.Death2);
        Shot(SoundNames.Death3, VoiceSounds.Death3);
        Shot(SoundNames.DeathFemale, VoiceSounds.DeathFemale);
        Shot(SoundNames.GirlfriendHey, VoiceSounds.Hey);
        Shot(SoundNames.PhoneCall1, () => VoiceSounds.PhoneCall(1, 5.5));
        Shot(SoundNames.PhoneCall2, () => VoiceSounds.PhoneCall(2, 4.5));
        Shot(SoundNames.TalkPlayer, VoiceSounds.TalkPlayer);
        Shot(SoundNames.TalkMan, VoiceSounds.TalkMan);

        Loop(SoundNames.MenuMusic, MusicSounds.Menu);
        Loop(SoundNames.MissionMusic, MusicSounds.Mission);
        Loop(SoundNames.ChaseMusic, MusicSounds.Chase);
        Shot(SoundNames.MissionComplete, StingSounds.Complete);
        Shot(SoundNames.MissionFailed, StingSounds.Failed);

        Shot(SoundNames.CashRegister, UiSounds.CashRegister);
        Loop(SoundNames.PhoneRing, UiSounds.PhoneRing);
        Shot(SoundNames.UiClick, UiSounds.Click);

        Loop(SoundNames.CarEngine, VehicleSounds.CarEngine);
        Loop(SoundNames.BikeEngine, VehicleSounds.BikeEngine);
        Shot(SoundNames.Horn, VehicleSounds.Horn);
        Loop(SoundNames.Siren, VehicleSounds.Siren);
        Shot(SoundNames.Crash, VehicleSounds.Crash);
        Shot(SoundNames.Explosion, WorldSounds.Explosion);
        Shot(SoundNames.DoorOpen, WorldSounds.DoorOpen);

        AddSteps(SoundNames.ConcreteSteps, FootstepSounds.Concrete);
        AddSteps(SoundNames.GrassSteps, FootstepSounds.Grass);
        AddSteps(SoundNames.MetalSteps, FootstepSounds.Metal);
        AddSteps(SoundNames.WoodSteps, FootstepSounds.Wood);
        AddSteps(SoundNames.WaterSteps, FootstepSounds.Water);
        return recipes;

        void AddSteps(IReadOnlyList<string> names, Func<int, float[]> build)
        {
            for (int i = 0; i < names.Count; i++)
            {
                int variant = i;
                Shot(names[i], () => build(variant));
            }
        }
    }
}
