/*
 * Passes each call to the silent bookkeeping first, then repeats it on the device for voices that
 * have an entry in _voices. Play gets the id from the bookkeeping and opens either a music stream
 * or a pooled sound alias under that id. Update must run regularly: it feeds the streams, restarts
 * looping aliases and releases voices the bookkeeping has ended. Uploaded sounds and WAV images
 * are cached per clip and live until Dispose.
 */
using MissionCity.Engine.Audio;
using Raylib_cs;

namespace MissionCity.Desktop.Audio;

/// <summary>
/// Plays the game's voices on the sound device through raylib. The state the game sees (what is playing,
/// where, for how long) is always the silent backend's exact bookkeeping, so the desktop and headless runs
/// agree; the device only follows it. One-pass voices are aliases of a sound uploaded once per clip; loops are
/// music streams, which repeat without a gap. Without a sound device it says so once and goes on silently.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly HeadlessAudioBackend _book = new();
    private readonly Action<string>? _log;
    /// <summary>
    /// A null value records a clip the device refused, so it is neither uploaded nor logged again.
    /// </summary>
    private readonly Dictionary<AudioClip, AudioClipSound?> _sounds = new();
    private readonly Dictionary<AudioClip, WavImage> _images = new();
    /// <summary>
    /// Device side of the voices, keyed by bookkeeping id. DeviceVoice is a struct, so a changed
    /// copy must be stored back.
    /// </summary>
    private readonly Dictionary<int, DeviceVoice> _voices = new();
    private readonly List<int> _ended = new();
    private bool _device;

    public RaylibAudioBackend(Action<string>? log = null)
    {
        _log = log;
        try
        {
            Raylib.InitAudioDevice();
            _device = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // _device is still false here, so Play opens nothing and the other calls reach only
            // the bookkeeping.
            _log?.Invoke($"[audio] raylib could not be loaded ({e.GetType().Name}); sound is off");
            return;
        }
        if (!_device) _log?.Invoke("[audio] no sound device; the game plays silently");
    }

    /// <summary>Whether sound reaches a device; false means bookkeeping only.</summary>
    public bool HasDevice => _device;

    /// <summary>The exact account of every voice, kept whether or not a device plays them.</summary>
    public HeadlessAudioBackend Bookkeeping => _book;

    public int Play(in AudioVoiceRequest request)
    {
        int id = _book.Play(request);
        // An empty clip still gets its id, but there is nothing to upload.
        if (!_device || request.Clip.SampleCount == 0) return id;
        var voice = request.Loop ? OpenStream(request.Clip) : OpenSound(request.Clip);
        if (voice is not DeviceVoice opened) return id;
        _voices[id] = opened;
        // Set before playback starts, and all three together, because a reused alias still carries
        // the gains of its previous voice.
        SetGains(opened, request.Volume, request.Pitch, request.Pan);
        if (opened.IsStream) Raylib.PlayMusicStream(opened.Stream);
        else Raylib.PlaySound(opened.Sound);
        return id;
    }

    public void Stop(int voice)
    {
        _book.Stop(voice);
        Release(voice);
    }

    public void SetPaused(int voice, bool paused)
    {
        _book.SetPaused(voice, paused);
        // Acts only on a real change, so repeated calls with the same value do not reach the
        // device.
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        _voices[voice] = v;
        if (v.IsStream)
        {
            if (paused) Raylib.PauseMusicStream(v.Stream);
            else Raylib.ResumeMusicStream(v.Stream);
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        _book.SetVolume(voice, volume);
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        _book.SetPitch(voice, pitch);
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicPitch(v.Stream, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void SetPan(int voice, float pan)
    {
        _book.SetPan(voice, pan);
        if (!_voices.TryGetValue(voice, out var v)) return;
        // For example, a pan of 0.5 reaches raylib as 0.5 - 0.5 * 0.5 = 0.25, towards its right
        // end.
        if (v.IsStream) Raylib.SetMusicPan(v.Stream, DevicePan(pan));
        else Raylib.SetSoundPan(v.Sound, DevicePan(pan));
    }

    public void SetLooping(int voice, bool loop)
    {
        _book.SetLooping(voice, loop);
        if (!_voices.TryGetValue(voice, out var v) || !v.IsStream) return;
        // A sound alias cannot loop by itself; the update restarts it while the bookkeeping says it loops.
        v.Stream.Looping = loop;
        // Update hands raylib the stored struct, so without this write the new Looping value would
        // be lost.
        _voices[voice] = v;
    }

    public bool IsAlive(int voice) => _book.IsAlive(voice);

    public float GetPosition(int voice) => _book.GetPosition(voice);

    public void Update(float deltaTime)
    {
        _book.Update(deltaTime);
        if (_voices.Count == 0) return;
        foreach (var (id, v) in _voices)
        {
            // The bookkeeping decides when a voice ends, even if the device has not quite finished
            // or has already stopped.
            if (!_book.TryGetVoice(id, out var state))
            {
                _ended.Add(id);
                continue;
            }
            // A paused alias reports that it is not playing, so without this skip a looping one
            // would be started again.
            if (v.Paused) continue;
            if (v.IsStream) Raylib.UpdateMusicStream(v.Stream);
            else if (state.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
        // Release removes entries from _voices, so it waits until the loop over them is done.
        foreach (int id in _ended) Release(id);
        _ended.Clear();
    }

    public void Dispose()
    {
        // The order matters: releasing voices closes the streams before their WAV memory is freed
        // and returns aliases to their pools before Unload empties those. The device closes last.
        // The keys are copied because Release changes the dictionary.
        foreach (var id in _voices.Keys.ToArray()) Release(id);
        foreach (var sound in _sounds.Values) sound?.Unload();
        _sounds.Clear();
        foreach (var image in _images.Values) image.Free();
        _images.Clear();
        _book.Dispose();
        if (_device) Raylib.CloseAudioDevice();
        // Keeps a second Dispose from closing the device again.
        _device = false;
    }

    /// <summary>The engine pans from -1 (left) to 1 (right); raylib 5.5 takes 1 as full left and 0 as full right.</summary>
    private static float DevicePan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private static void SetGains(DeviceVoice v, float volume, float pitch, float pan)
    {
        if (v.IsStream)
        {
            Raylib.SetMusicVolume(v.Stream, volume);
            Raylib.SetMusicPitch(v.Stream, pitch);
            Raylib.SetMusicPan(v.Stream, DevicePan(pan));
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.SetSoundPan(v.Sound, DevicePan(pan));
        }
    }

    private DeviceVoice? OpenSound(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = AudioClipSound.Load(clip);
            // Stored even when null, which is what limits a failed clip to one attempt.
            _sounds[clip] = sounds;
            if (sounds is null) _log?.Invoke($"[audio] clip '{clip.Name}' could not be loaded on the device");
        }
        if (sounds is null) return null;
        return new DeviceVoice { Sounds = sounds, Sound = sounds.Take() };
    }

    private DeviceVoice? OpenStream(AudioClip clip)
    {
        // One image serves every stream of the clip, however many play at once, and is only read
        // by them.
        if (!_images.TryGetValue(clip, out var image)) _images[clip] = image = WavImage.Write(clip);
        Music music;
        // raylib chooses the decoder by this extension and expects a C string, hence the explicit
        // zero at the end.
        fixed (byte* fileType = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, image.Data, image.Size);
        if (!Raylib.IsMusicValid(music))
        {
            _log?.Invoke($"[audio] clip '{clip.Name}' could not be streamed on the device");
            return null;
        }
        music.Looping = true;
        return new DeviceVoice { Stream = music, IsStream = true };
    }

    private void Release(int voice)
    {
        // Does nothing for a voice with no device side: one already released, an empty clip, or
        // one that failed to open.
        if (!_voices.Remove(voice, out var v)) return;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            // The alias goes back to its clip's pool for the next Take instead of being unloaded.
            // OpenSound sets Sounds for each voice that is not a stream.
            v.Sounds!.Give(v.Sound);
        }
    }
}
