using MissionCity.Engine.Audio;

namespace MissionCity.Kits.Character;

/// <summary>
/// The footsteps of one kind of ground: the clips, the source they play on, and the ground names that belong
/// to it (a footstep on ground whose name contains one of <see cref="TextureOrMaterialNames"/>).
/// </summary>
public sealed class AudioSurface
{
    private const int UnseededDefault = 1;
    private FisherYatesRandom? _randomSource;

    /// <summary>A label for people reading the setup; nothing reads it.</summary>
    public string name = "";

    public AudioSource? source;

    public List<string> TextureOrMaterialNames = new();

    public List<AudioClip> audioClips = new();

    /// <summary>Plays the next clip of the shuffle bag, unless the source is still playing the last one.</summary>
    public void PlayRandomClip()
    {
        if (audioClips is null || audioClips.Count == 0) return;
        // A surface nobody seeded still steps the same way on every run.
        _randomSource ??= new FisherYatesRandom(new Random(UnseededDefault));
        int k = _randomSource.Next(audioClips.Count);
        if (source is null || source.IsPlaying) return;
        source.Clip = audioClips[k];
        source.Loop = false;
        source.Play();
    }

    /// <summary>Whether a ground name belongs to this surface (ordinal, case-sensitive substring).</summary>
    public bool Matches(string groundName)
    {
        foreach (var fragment in TextureOrMaterialNames)
        {
            if (groundName.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Gives the surface its own shuffle bag, seeded, so that a run can be repeated.</summary>
    public void UseRandom(Random random) => _randomSource = new FisherYatesRandom(random);
}
