namespace MissionCity.Engine.Audio;

/// <summary>
/// What plays the sound: the desktop's sound device, or the silent bookkeeping used headless and in tests.
/// Voices are named by handles (never 0). A voice lives until it is stopped or, unless it loops, until its
/// clip has played through at its pitch; a paused voice is still alive. The mixer drives it from the main
/// thread: voice calls during the frame, then <see cref="Update"/> once at the end of it.
/// </summary>
public interface IAudioBackend : IDisposable
{
    int Play(in AudioVoiceRequest request);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPan(int voice, float pan);

    void SetLooping(int voice, bool loop);

    bool IsAlive(int voice);

    /// <summary>Seconds into the clip (within the current pass for a loop); 0 for a voice that is gone.</summary>
    float GetPosition(int voice);

    /// <summary>Moves playback on by <paramref name="deltaTime"/> seconds and retires the voices that ended.</summary>
    void Update(float deltaTime);
}
