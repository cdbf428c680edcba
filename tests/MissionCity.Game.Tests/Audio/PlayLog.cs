/*
 * Notes each play request and forwards it to an inner HeadlessAudioBackend, which keeps the
 * voices; the other calls pass straight through. Entries are only added, so a count covers the
 * whole life of the backend, and a test that wants the starts of one step must compare counts
 * before and after it.
 */
using MissionCity.Engine.Audio;

namespace MissionCity.Game.Tests.Audio;

/// <summary>The silent backend, plus a list of every clip ever started, so short clips are counted after they end.</summary>
public sealed class PlayLog : IAudioBackend
{
    private readonly HeadlessAudioBackend _inner = new();

    public List<(AudioClip Clip, bool OneShot)> Started { get; } = new();

    public int CountOf(AudioClip? clip) => Started.Count(s => s.Clip == clip);

    public int Play(in AudioVoiceRequest request)
    {
        // Logged at the request, so a start counts whatever voice number the inner backend
        // returns.
        Started.Add((request.Clip, request.OneShot));
        return _inner.Play(request);
    }

    public void Stop(int voice) => _inner.Stop(voice);
    public void SetPaused(int voice, bool paused) => _inner.SetPaused(voice, paused);
    public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetPan(int voice, float pan) => _inner.SetPan(voice, pan);
    public void SetLooping(int voice, bool loop) => _inner.SetLooping(voice, loop);
    public bool IsAlive(int voice) => _inner.IsAlive(voice);
    public float GetPosition(int voice) => _inner.GetPosition(voice);
    public void Update(float deltaTime) => _inner.Update(deltaTime);
    public void Dispose() => _inner.Dispose();
}
