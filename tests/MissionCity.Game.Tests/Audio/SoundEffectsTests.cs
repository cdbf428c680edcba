/*
 * Checks when the game's sound effects start clips, using a PlayLog as the world's audio backend.
 * Rig builds the world, the camera object with its SoundEffects, and the log; the tests then call
 * effects, advance time by ticks of 1/60 second and count starts.
 */
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Game.Audio;

namespace MissionCity.Game.Tests.Audio;

public sealed class SoundEffectsTests
{
    /// <summary>
    /// The backend is put in before the camera object exists, so no start can miss the log. One
    /// tick has run before the test takes over.
    /// </summary>
    private static (World World, SoundEffects Sounds, AudioSource Source, PlayLog Plays) Rig()
    {
        var world = new World();
        var plays = new PlayLog();
        world.Audio.UseBackend(plays);
        var obj = world.CreateObject("camera");
        var sounds = SoundEffectsSetup.AddTo(obj);
        world.Tick(1f / 60f);
        return (world, sounds, obj.GetComponent<AudioSource>()!, plays);
    }

    [Fact]
    public void An_empty_gun_fired_every_frame_clicks_once_then_again_three_seconds_later()
    {
        var (world, sounds, _, plays) = Rig();
        var clicks = new List<int>();

        // 400 ticks are about 6.7 seconds: room for clicks near frames 0, 180 and 360, but not for
        // a fourth near 540.
        for (int frame = 0; frame < 400; frame++)
        {
            // Counting around the call shows whether this very call started the clip, even if an
            // earlier one has ended.
            int before = plays.CountOf(sounds.emptyGun);
            sounds.EmptyGun();
            if (plays.CountOf(sounds.emptyGun) > before) clicks.Add(frame);
            world.Tick(1f / 60f);
        }

        Assert.Equal(3, clicks.Count);
        // Three seconds are 180 ticks; 181 is allowed because summed float steps can fall just
        // short of 3.
        Assert.InRange(clicks[1] - clicks[0], 180, 181);
        Assert.InRange(clicks[2] - clicks[1], 180, 181);
    }

    [Fact]
    public void After_a_death_at_half_speed_the_music_returns_six_real_seconds_later()
    {
        var (world, sounds, _, plays) = Rig();
        world.Time.TimeScale = 0.5f;

        sounds.DieSoundEffect();
        Assert.Equal(1, plays.CountOf(sounds.dieSound));
        // 355 ticks are 5.92 real seconds, and the 10 below bring 6.08. At half speed the scaled
        // clock would show only 3.04 by then, so a wait on scaled time would fail the last check.
        for (int i = 0; i < 355; i++) world.Tick(1f / 60f);
        Assert.Equal(0, plays.CountOf(sounds.OriginalMusic));
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f);
        Assert.Equal(1, plays.CountOf(sounds.OriginalMusic));
    }

    [Fact]
    public void Effects_play_over_the_source_without_touching_its_own_clip()
    {
        var (world, sounds, source, plays) = Rig();
        var own = sounds.OriginalMusic!;
        source.Clip = own;
        source.Loop = true;
        // This start is entry 0 of the log, which the final check skips because it is not a
        // one-shot.
        source.Play();
        var lines = new List<string>();
        world.LogSink = lines.Add;

        sounds.MissionCompleteSound();
        sounds.MissionFailedSound();
        sounds.TakeCash();

        Assert.Same(own, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(3, source.OneShotCount);
        // Two lines for three calls: TakeCash plays without logging.
        Assert.Equal(new[] { "MissionCompleteSound", "FailedSound" }, lines);
        Assert.All(plays.Started.Skip(1), s => Assert.True(s.OneShot));
    }

    [Fact]
    public void An_audio_play_control_plays_its_clip_once_on_its_own_source()
    {
        var world = new World();
        var plays = new PlayLog();
        world.Audio.UseBackend(plays);
        var clip = new AudioClip("beep", new float[441]);
        var obj = world.CreateObject("button");
        obj.AddComponent<AudioSource>();
        var control = obj.AddComponent(new AudioPlay { Audio_Clip = clip });

        control.Audio_Play();

        // Comparing the whole list rules out a second start and requires the one-shot flag.
        Assert.Equal(new[] { (clip, true) }, plays.Started);
    }
}
