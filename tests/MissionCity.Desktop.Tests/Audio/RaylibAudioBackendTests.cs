/*
 * Checks voice bookkeeping at two levels: one test drives the backend directly through voice ids
 * and hand-fed time steps, the other goes through a world's audio source and its ticks. Both use
 * short generated tones from one helper, so no sound files are needed. Clip lengths are chosen
 * against the simulated time, which decides the voices that must have ended.
 */
using MissionCity.Desktop.Audio;
using MissionCity.Engine;
using MissionCity.Engine.Audio;

namespace MissionCity.Desktop.Tests.Audio;

/// <summary>
/// Runs on whatever this machine has: with a sound device the voices really play (at zero volume), without
/// one the backend must say so once and keep the same account of voices.
/// </summary>
public class RaylibAudioBackendTests
{
    private static AudioClip Tone(string name, float seconds, bool loop = false)
    {
        // The 8000 here must match the sample rate below, or clips would not last the seconds
        // asked for; 0.05 s gives 400 samples.
        var samples = new float[(int)(seconds * 8000)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.3f);
        return new AudioClip(name, samples, sampleRate: 8000, isLoop: loop);
    }

    [Fact]
    public void Voices_start_pause_loop_end_and_stop_on_the_device_or_without_one()
    {
        var log = new List<string>();
        using var backend = new RaylibAudioBackend(log.Add);
        var shot = Tone("shot", 0.02f);
        var hum = Tone("hum", 0.05f, loop: true);

        int a = backend.Play(new AudioVoiceRequest(shot, 0f, 1f, 0f, Loop: false, OneShot: true));
        int b = backend.Play(new AudioVoiceRequest(shot, 0f, 1.5f, -1f, Loop: false, OneShot: true));
        int c = backend.Play(new AudioVoiceRequest(hum, 0f, 1f, 0.5f, Loop: true, OneShot: false));
        backend.SetPaused(c, true);
        backend.SetPaused(c, false);
        backend.SetPan(c, 1f);
        backend.SetVolume(c, 0f);
        // Six steps of 0.02 s make 0.12 s, past the end of both 0.02 s shots.
        for (int i = 0; i < 6; i++) backend.Update(0.02f);

        Assert.False(backend.IsAlive(a));
        Assert.False(backend.IsAlive(b));
        Assert.True(backend.IsAlive(c));
        // The 0.05 s loop has gone round twice (0.10 s) and stands 0.02 s into its third pass.
        Assert.Equal(0.12f % 0.05f, backend.GetPosition(c), 3);
        backend.Stop(c);
        Assert.False(backend.IsAlive(c));
        Assert.Equal(0, backend.Bookkeeping.ActiveVoiceCount);
        if (!backend.HasDevice) Assert.Single(log);
        else Assert.Empty(log);
    }

    [Fact]
    public void A_world_can_play_through_it_and_destroying_a_source_frees_its_voices()
    {
        var world = new World();
        var backend = new RaylibAudioBackend();
        world.Audio.UseBackend(backend);
        world.Audio.MasterVolume = 0f;
        var obj = world.CreateObject("radio");
        var source = obj.AddComponent(new AudioSource { Clip = Tone("music", 0.2f, loop: true), Loop = true, PlayOnEnable = true });
        source.PlayOneShot(Tone("ping", 1f));
        // Three ticks are about 0.05 s, shorter than either clip, so the loop and the one-shot
        // both still count.
        for (int i = 0; i < 3; i++) world.Tick(1f / 60f);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.Bookkeeping.ActiveVoiceCount);

        world.Destroy(obj);
        world.Tick(1f / 60f);

        Assert.Equal(0, backend.Bookkeeping.ActiveVoiceCount);
        world.Audio.Shutdown();
        // Shutting down must also detach the device backend, leaving the world a headless one.
        Assert.IsType<HeadlessAudioBackend>(world.Audio.Backend);
    }
}
