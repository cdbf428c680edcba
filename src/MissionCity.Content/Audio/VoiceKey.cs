namespace MissionCity.Content.Audio;

/// <summary>
/// One point of a spoken contour; the voice glides linearly from key to key.
/// <paramref name="Breath"/> 0 is a clean voice, 1 a whisper (only breath noise through the formants).
/// </summary>
internal readonly record struct VoiceKey(double Time, double PitchHz, Vowel Vowel, float Loudness, float Breath = 0.1f);
