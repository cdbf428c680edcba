namespace MissionCity.Engine.Audio;

/// <summary>
/// Plays nothing but keeps exact account of every voice: its clip, gains, and position advanced by the time
/// the mixer reports, scaled by pitch. Used headless, in tests, and as the desktop's bookkeeping (and its
/// fallback when there is no sound device).
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private HeadlessVoice[] _voices = new HeadlessVoice[32];
    private int _count;
    private int _nextId = 1;

    /// <summary>Voices alive now, paused ones included.</summary>
    public int ActiveVoiceCount => _count;

    /// <summary>One-shot voices alive now.</summary>
    public int ActiveOneShotCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (_voices[i].OneShot) n++;
            return n;
        }
    }

    /// <summary>Whether any voice of that clip is sounding (alive and not paused).</summary>
    public bool IsPlaying(AudioClip clip) => CountPlaying(clip) > 0;

    public int CountPlaying(AudioClip clip)
    {
        int n = 0;
        for (int i = 0; i < _count; i++) if (_voices[i].Clip == clip && !_voices[i].Paused) n++;
        return n;
    }

    /// <summary>Adds the clip of every sounding voice (one entry per voice) to <paramref name="results"/>.</summary>
    public void GetPlayingClips(List<AudioClip> results)
    {
        for (int i = 0; i < _count; i++) if (!_voices[i].Paused) results.Add(_voices[i].Clip);
    }

    public void GetVoices(List<HeadlessVoice> results)
    {
        for (int i = 0; i < _count; i++) results.Add(_voices[i]);
    }

    public bool TryGetVoice(int voice, out HeadlessVoice state)
    {
        int slot = SlotOf(voice);
        state = slot >= 0 ? _voices[slot] : default;
        return slot >= 0;
    }

    public int Play(in AudioVoiceRequest request)
    {
        ArgumentNullException.ThrowIfNull(request.Clip);
        if (_count == _voices.Length) Array.Resize(ref _voices, _count * 2);
        int id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1;
        _voices[_count++] = new HeadlessVoice(id, request.Clip, 0f, request.Volume, request.Pitch, request.Pan, request.Loop, false, request.OneShot);
        return id;
    }

    public void Stop(int voice)
    {
        int slot = SlotOf(voice);
        if (slot >= 0) RemoveAt(slot);
    }

    public void SetPaused(int voice, bool paused)
    {
        int slot = SlotOf(voice);
        if (slot >= 0) _voices[slot] = _voices[slot] with { Paused = paused };
    }

    public void SetVolume(int voice, float volume)
    {
        int slot = SlotOf(voice);
        if (slot >= 0) _voices[slot] = _voices[slot] with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        int slot = SlotOf(voice);
        if (slot >= 0) _voices[slot] = _voices[slot] with { Pitch = pitch };
    }

    public void SetPan(int voice, float pan)
    {
        int slot = SlotOf(voice);
        if (slot >= 0) _voices[slot] = _voices[slot] with { Pan = pan };
    }

    public void SetLooping(int voice, bool loop)
    {
        int slot = SlotOf(voice);
        if (slot >= 0) _voices[slot] = _voices[slot] with { Loop = loop };
    }

    public bool IsAlive(int voice) => SlotOf(voice) >= 0;

    public float GetPosition(int voice)
    {
        int slot = SlotOf(voice);
        return slot >= 0 ? _voices[slot].Position : 0f;
    }

    public void Update(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.Paused) continue;
            float length = v.Clip.Length;
            float position = v.Position + deltaTime * MathF.Max(0f, v.Pitch);
            if (position < length)
            {
                v = v with { Position = position };
            }
            else if (v.Loop && length > 0f)
            {
                v = v with { Position = position % length };
            }
            else if (v.Loop)
            {
                v = v with { Position = 0f };
            }
            else
            {
                RemoveAt(i);
            }
        }
    }

    public void Dispose() => _count = 0;

    private int SlotOf(int voice)
    {
        // Few voices play at once; a scan beats a map that would need upkeep on every start and end.
        if (voice == 0) return -1;
        for (int i = 0; i < _count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }

    private void RemoveAt(int slot)
    {
        // Keep the order of the rest, so voices are reported in the order they started.
        _count--;
        if (slot < _count) Array.Copy(_voices, slot + 1, _voices, slot, _count - slot);
        _voices[_count] = default;
    }
}
