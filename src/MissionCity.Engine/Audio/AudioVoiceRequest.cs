namespace MissionCity.Engine.Audio;

/// <summary>
/// Everything a backend needs to start a voice. <see cref="Volume"/> is the final gain (source, mixer and
/// distance together); <see cref="Pan"/> runs from -1 (left) to 1 (right).
/// </summary>
public readonly record struct AudioVoiceRequest(AudioClip Clip, float Volume, float Pitch, float Pan, bool Loop, bool OneShot);
