namespace MissionCity.Engine.Audio;

/// <summary>What the silent backend knows of one voice, for tests and reports.</summary>
public readonly record struct HeadlessVoice(
    int Id, AudioClip Clip, float Position, float Volume, float Pitch, float Pan, bool Loop, bool Paused, bool OneShot);
