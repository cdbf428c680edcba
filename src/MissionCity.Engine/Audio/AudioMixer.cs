using System.Numerics;

namespace MissionCity.Engine.Audio;

/// <summary>
/// The world's sound: the backend that plays it, the master and channel volumes every source goes through,
/// and the listener. It brings every voice up to date once per frame, at the end of the frame (called by
/// <see cref="World.FinishFrame"/>, so the program loop has nothing to call), and counts playback
/// in real frame time: a sound device does not slow down with slow motion or a paused game.
/// </summary>
public sealed class AudioMixer
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly float[] _channelVolumes = { 1f, 1f, 1f, 1f };
    private IAudioBackend _backend = new HeadlessAudioBackend();
    private float _masterVolume = 1f;
    private float _settingsVolume = 1f;
    private double _lastUpdate;
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight;
    private bool _hasListener;

    internal AudioMixer(World world)
    {
        _world = world;
        _lastUpdate = world.Time.UnscaledTime;
    }

    public IAudioBackend Backend => _backend;

    /// <summary>0 to 1 over everything; the game's sound switch sets it to 0 or 1. It stays through scene changes.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>
    /// The master slider of the settings screen, 0 to 1, over everything. It is kept apart from
    /// <see cref="MasterVolume"/>, the game's own sound switch, so the two multiply: muting and unmuting never
    /// lose the player's chosen level.
    /// </summary>
    public float SettingsVolume
    {
        get => _settingsVolume;
        set => _settingsVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>A further factor over everything, for a quieter game while the window is in the background.</summary>
    public float DuckLevel { get; private set; } = 1f;

    /// <summary>The listener spatial sources are heard from; null plays everything flat.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Enabled sources on active objects.</summary>
    public int SourceCount => _sources.Count;

    public float GetVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    /// <summary>A channel's volume, 0 to 1, multiplied with the master volume.</summary>
    public void SetVolume(AudioChannel channel, float volume) =>
        _channelVolumes[(int)channel] = Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f);

    /// <summary>Lowers everything to <paramref name="level"/> (0 to 1) until ducked back to 1.</summary>
    public void Duck(float level) => DuckLevel = Math.Clamp(float.IsFinite(level) ? level : 1f, 0f, 1f);

    /// <summary>
    /// Hands playback to another backend (the desktop's sound device) and disposes the one before; what was
    /// playing is dropped, so do this before the game starts making sound.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, _backend)) return;
        foreach (var source in _sources) source.ForgetVoices();
        _backend.Dispose();
        _backend = backend;
    }

    /// <summary>Silences everything and disposes the backend (closing the sound device); the host calls this at exit.</summary>
    public void Shutdown()
    {
        foreach (var source in _sources) source.ForgetVoices();
        _backend.Dispose();
        _backend = new HeadlessAudioBackend();
    }

    /// <summary>
    /// Brings every voice's gain, pitch and pan up to date, moves playback on by the real time since the last
    /// call and retires the voices that ended. Runs by itself at the end of each frame; a second call in the
    /// same frame moves nothing on.
    /// </summary>
    public void Update()
    {
        double now = _world.Time.UnscaledTime;
        float dt = (float)Math.Max(0.0, now - _lastUpdate);
        _lastUpdate = now;

        ReadListener();
        for (int i = 0; i < _sources.Count; i++) Push(_sources[i]);
        _backend.Update(dt);
        for (int i = 0; i < _sources.Count; i++) Reap(_sources[i]);
    }

    /// <summary>The final gain of a voice of <paramref name="source"/> and its pan, -1 (left) to 1 (right).</summary>
    internal float Gain(AudioSource source, float volumeScale, out float pan)
    {
        if (!ReferenceEquals(Listener, null) && !_hasListener) ReadListener();
        float gain = source.Mute ? 0f : source.Volume * volumeScale * _masterVolume * _settingsVolume * _channelVolumes[(int)source.Channel] * DuckLevel;
        pan = 0f;
        float blend = source.SpatialBlend;
        if (blend <= 0f || !_hasListener) return gain;

        Vector3 offset = source.Transform.Position - _listenerPosition;
        float distance = offset.Length();
        float min = source.MinDistance, max = MathF.Max(source.MaxDistance, min + 0.01f);
        float falloff;
        if (distance <= min) falloff = 1f;
        else if (distance >= max) falloff = 0f;
        // Inverse distance, shifted and stretched so it reaches exactly zero at the far end.
        else falloff = (min / distance - min / max) / (1f - min / max);
        if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, _listenerRight), -1f, 1f) * blend;
        return gain * (1f - blend + blend * falloff);
    }

    internal void Register(AudioSource source)
    {
        if (source.MixerSlot >= 0) return;
        source.MixerSlot = _sources.Count;
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        int slot = source.MixerSlot;
        if (slot < 0) return;
        int last = _sources.Count - 1;
        if (slot != last)
        {
            _sources[slot] = _sources[last];
            _sources[slot].MixerSlot = slot;
        }
        _sources.RemoveAt(last);
        source.MixerSlot = -1;
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
        _hasListener = false;
    }

    internal void RemoveListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _hasListener = false;
    }

    private void ReadListener()
    {
        var listener = Listener;
        _hasListener = listener is not null;
        if (listener is null) return;
        _listenerPosition = listener.Transform.Position;
        _listenerRight = listener.Transform.Right;
    }

    private void Push(AudioSource source)
    {
        if (source.MainVoice == 0 && source.OneShots.Count == 0) return;
        if (source.MainVoice != 0)
        {
            float gain = Gain(source, 1f, out float pan);
            _backend.SetVolume(source.MainVoice, gain);
            _backend.SetPan(source.MainVoice, pan);
            _backend.SetPitch(source.MainVoice, source.Pitch);
        }
        for (int i = 0; i < source.OneShots.Count; i++)
        {
            var shot = source.OneShots[i];
            float gain = Gain(source, shot.VolumeScale, out float pan);
            _backend.SetVolume(shot.Voice, gain);
            _backend.SetPan(shot.Voice, pan);
            _backend.SetPitch(shot.Voice, source.Pitch);
        }
    }

    private void Reap(AudioSource source)
    {
        if (source.MainVoice != 0 && !_backend.IsAlive(source.MainVoice)) source.ForgetMain();
        var shots = source.OneShots;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (!_backend.IsAlive(shots[i].Voice)) shots.RemoveAt(i);
        }
    }
}
