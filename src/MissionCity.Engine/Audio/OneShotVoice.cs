namespace MissionCity.Engine.Audio;

/// <summary>A one-shot playing on a source, and the share of the source's volume it was asked for.</summary>
internal readonly record struct OneShotVoice(int Voice, float VolumeScale);
