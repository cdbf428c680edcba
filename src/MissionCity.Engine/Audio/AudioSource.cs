namespace MissionCity.Engine.Audio;

/// <summary>
/// Plays sound from its object: one clip of its own (<see cref="Play"/>, optionally looping) and any number of
/// one-shots over it. Disabling the source, deactivating its object or destroying it silences all of them.
/// Volume changes are heard from the end of the frame, when the mixer updates the voices.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    internal int MainVoice;
    internal bool MainPaused;
    internal readonly List<OneShotVoice> OneShots = new(2);
    internal int MixerSlot = -1;

    /// <summary>The source's own clip; changing it stops what it was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (MainVoice != 0) Backend.SetLooping(MainVoice, value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.01f, 3f);
    }

    /// <summary>0 plays flat (music, interface), 1 fully placed in the world by distance and side; between mixes the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener a spatial source plays at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0.01f, value);
    }

    /// <summary>From this distance on a spatial source is silent; in between it falls off as the inverse of distance.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0.01f, value);
    }

    /// <summary>Plays the clip whenever the source comes alive or is enabled again.</summary>
    public bool PlayOnEnable { get; set; }

    public bool Mute { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Whether the source's own clip is sounding (one-shots aside; paused is not playing).</summary>
    public bool IsPlaying => MainVoice != 0 && !MainPaused && Backend.IsAlive(MainVoice);

    /// <summary>Seconds into the source's own clip; 0 when it is not playing.</summary>
    public float PlaybackTime => MainVoice != 0 ? Backend.GetPosition(MainVoice) : 0f;

    /// <summary>One-shots of this source still sounding.</summary>
    public int OneShotCount => OneShots.Count;

    private IAudioBackend Backend => World.Audio.Backend;

    /// <summary>Plays the source's clip from its start (restarting it if it was playing); one-shots go on.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        StopMain();
        var mixer = World.Audio;
        float gain = mixer.Gain(this, 1f, out float pan);
        MainVoice = mixer.Backend.Play(new AudioVoiceRequest(_clip, gain, _pitch, pan, _loop, OneShot: false));
        MainPaused = false;
    }

    /// <summary>Plays a clip once over whatever the source plays, without touching its own clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var mixer = World.Audio;
        volumeScale = Math.Max(0f, volumeScale);
        float gain = mixer.Gain(this, volumeScale, out float pan);
        int voice = mixer.Backend.Play(new AudioVoiceRequest(clip, gain, _pitch, pan, Loop: false, OneShot: true));
        OneShots.Add(new OneShotVoice(voice, volumeScale));
    }

    /// <summary>Silences the source: its own clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (OneShots.Count == 0) return;
        var backend = Backend;
        foreach (var shot in OneShots) backend.Stop(shot.Voice);
        OneShots.Clear();
    }

    /// <summary>Holds everything the source plays where it is, until <see cref="Resume"/>.</summary>
    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        if (MainVoice == 0 && OneShots.Count == 0) return;
        var backend = Backend;
        if (MainVoice != 0)
        {
            backend.SetPaused(MainVoice, paused);
            MainPaused = paused;
        }
        foreach (var shot in OneShots) backend.SetPaused(shot.Voice, paused);
    }

    private void StopMain()
    {
        if (MainVoice == 0) return;
        Backend.Stop(MainVoice);
        MainVoice = 0;
        MainPaused = false;
    }

    internal void ForgetMain()
    {
        MainVoice = 0;
        MainPaused = false;
    }

    /// <summary>Forgets every voice without telling the backend (the mixer has just replaced it).</summary>
    internal void ForgetVoices()
    {
        MainVoice = 0;
        MainPaused = false;
        OneShots.Clear();
    }

    internal override void EnableInternal()
    {
        World.Audio.Register(this);
        if (PlayOnEnable) Play();
    }

    internal override void DisableInternal()
    {
        Stop();
        World.Audio.Unregister(this);
    }

    internal override void DestroyInternal()
    {
        base.DestroyInternal();
        Stop();
        World.Audio.Unregister(this);
    }
}
