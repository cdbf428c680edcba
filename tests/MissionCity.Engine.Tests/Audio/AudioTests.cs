/*
 * Drives audio sources through whole world ticks and checks the resulting voices on a headless
 * backend, so no sound device is involved. Each test builds its own world, adds sources with
 * silent clips, and advances time in 0.1 s frames. Assertions compare two views of the same state:
 * what the source reports about itself, and which voices the backend still holds with what volume
 * and pan. Clip lengths are chosen as multiples of the frame so that endings fall on a known tick.
 */
using System.Numerics;
using MissionCity.Engine.Audio;

namespace MissionCity.Engine.Tests.Audio;

public class AudioTests
{
    private const float Frame = 0.1f;

    /// <summary>A silent clip of the given length at 100 samples a second, small enough to make by the dozen.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 100f)], sampleRate: 100);

    private static (World World, HeadlessAudioBackend Backend) NewWorld()
    {
        // The tuple exposes backend queries that the tests need; the cast throws at once if a new
        // world's default backend is another type.
        var world = new World();
        return (world, (HeadlessAudioBackend)world.Audio.Backend);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(Frame);
    }

    /// <summary>
    /// Position is frames × 0.1 s × pitch on a 0.5 s clip. Twelve looping frames give 1.2 s, which
    /// wraps twice to 0.2; at pitch 2, two frames reach 0.4 and the third passes the end. A
    /// finished clip reports position 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 4, true, 0.4f)]
    [InlineData(false, 1f, 5, false, 0f)]
    [InlineData(true, 1f, 12, true, 0.2f)]
    [InlineData(false, 2f, 2, true, 0.4f)]
    [InlineData(false, 2f, 3, false, 0f)]
    public void A_clip_plays_for_its_length_at_its_pitch_unless_it_loops(bool loop, float pitch, int frames, bool playing, float position)
    {
        var (world, backend) = NewWorld();
        var clip = Clip("siren", 0.5f);
        var source = world.CreateObject("car").AddComponent(new AudioSource { Clip = clip, Loop = loop, Pitch = pitch });

        source.Play();
        Run(world, frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing, backend.IsPlaying(clip));
        Assert.Equal(position, source.PlaybackTime, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    /// <summary>
    /// The shot lasts three frames. The second copy starts one frame after the first, so after two
    /// more frames the first has ended and the second is at 0.2 s; it ends within the following
    /// two. The looping music must survive throughout.
    /// </summary>
    [Fact]
    public void One_shots_overlap_each_other_and_the_sources_own_clip_and_end_by_themselves()
    {
        var (world, backend) = NewWorld();
        var music = Clip("mission loop", 2f);
        var shot = Clip("pistol", 0.3f);
        var source = world.CreateObject("camera").AddComponent(new AudioSource { Clip = music, Loop = true });
        source.Play();
        Run(world, 1);

        source.PlayOneShot(shot);
        Run(world, 1);
        source.PlayOneShot(shot, 0.5f);

        Assert.Equal(2, backend.ActiveOneShotCount);
        Assert.Equal(2, backend.CountPlaying(shot));
        Assert.Equal(2, source.OneShotCount);
        Assert.Same(music, source.Clip);
        Run(world, 2);
        Assert.Equal(1, backend.ActiveOneShotCount);
        Run(world, 2);
        Assert.Equal(0, backend.ActiveOneShotCount);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Master_channel_source_and_distance_gains_multiply()
    {
        var (world, backend) = NewWorld();
        var camera = world.CreateObject("camera");
        camera.AddComponent<AudioListener>();
        var clip = Clip("hum", 5f);
        var music = world.CreateObject("music").AddComponent(new AudioSource { Clip = clip, Volume = 0.5f, Channel = AudioChannel.Music });
        var effect = world.CreateObject("engine", new Vector3(10f, 0f, 0f)).AddComponent(new AudioSource
        {
            Clip = clip, SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 21f,
        });
        music.Play();
        effect.Play();

        // Gains are changed after Play, so the following tick has to carry them to voices already
        // running.
        world.Audio.MasterVolume = 0.8f;
        world.Audio.SetVolume(AudioChannel.Music, 0.5f);
        Run(world, 1);

        Assert.True(backend.TryGetVoice(music.MainVoice, out var m));
        // Master 0.8 × music channel 0.5 × source 0.5 = 0.2. This source sets no spatial blend,
        // hence the centred pan.
        Assert.Equal(0.2f, m.Volume, 4);
        Assert.Equal(0f, m.Pan);
        Assert.True(backend.TryGetVoice(effect.MainVoice, out var e));
        // Inverse-distance falloff rescaled to be 1 at the minimum distance and 0 at the maximum:
        // at 10 m, (0.1 - 0.0476) / 0.9524 is about 0.055, and master 0.8 brings it to about
        // 0.044.
        float falloff = (1f / 10f - 1f / 21f) / (1f - 1f / 21f);
        Assert.Equal(0.8f * falloff, e.Volume, 4);
        Assert.Equal(1f, e.Pan, 4); // +X is the listener's right

        // Muting scales the voice to zero but keeps it playing, so raising the volume again can
        // continue it.
        world.Audio.MasterVolume = 0f;
        Run(world, 1);
        Assert.True(backend.TryGetVoice(effect.MainVoice, out e));
        Assert.Equal(0f, e.Volume);
        Assert.True(effect.IsPlaying);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Switching_a_source_off_silences_its_clip_and_its_one_shots(string how)
    {
        var (world, backend) = NewWorld();
        var obj = world.CreateObject("gun");
        var source = obj.AddComponent(new AudioSource { Clip = Clip("rifle burst", 1f), Loop = true });
        source.Play();
        source.PlayOneShot(Clip("click", 1f));
        Run(world, 1);
        Assert.Equal(2, backend.ActiveVoiceCount);

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": obj.SetActive(false); break;
            default: world.Destroy(obj); break;
        }
        // Destruction runs its disable hooks on a later tick, so a frame must pass before all
        // three ways can be compared.
        Run(world, 1);

        Assert.Equal(0, backend.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Audio.SourceCount);
        // A one-shot requested from a source that is off must be dropped, not queued or voiced.
        source.PlayOneShot(Clip("late", 1f));
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_set_to_play_on_enable_starts_its_clip_whenever_it_is_enabled(bool playOnEnable)
    {
        var (world, backend) = NewWorld();
        var ring = Clip("phone ring", 1f);
        var source = world.CreateObject("phone").AddComponent(new AudioSource { Clip = ring, PlayOnEnable = playOnEnable });
        Assert.Equal(playOnEnable, source.IsPlaying);
        Run(world, 3);

        // Three frames have moved the clip to 0.3 s, so position 0 after re-enabling proves a
        // restart instead of a resume.
        source.Enabled = false;
        Run(world, 1);
        source.Enabled = true;

        Assert.Equal(playOnEnable, source.IsPlaying);
        Assert.Equal(playOnEnable ? 1 : 0, backend.CountPlaying(ring));
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// Three frames reach 0.3 s, three paused frames add nothing, and one resumed frame gives 0.4
    /// s. The loop and the two 100 s clips then keep three voices alive while allocation is
    /// measured.
    /// </summary>
    [Fact]
    public void Pausing_holds_the_position_and_a_steady_frame_allocates_nothing()
    {
        var (world, backend) = NewWorld();
        var source = world.CreateObject("radio").AddComponent(new AudioSource { Clip = Clip("music", 1f), Loop = true });
        var other = world.CreateObject("crowd").AddComponent(new AudioSource { Clip = Clip("chatter", 100f), SpatialBlend = 1f });
        world.CreateObject("ears").AddComponent<AudioListener>();
        source.Play();
        other.Play();
        other.PlayOneShot(Clip("horn", 100f));
        Run(world, 3);

        source.Pause();
        Run(world, 3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.PlaybackTime, 3);
        source.Resume();
        Run(world, 1);
        Assert.Equal(0.4f, source.PlaybackTime, 3);

        // The counter covers this thread alone, and the frames already run keep first-use
        // allocations out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.Audio.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, backend.ActiveVoiceCount);
    }
}
