namespace MissionCity.Content.Audio;

/// <summary>Renders one note of <paramref name="hz"/> held for <paramref name="gateSeconds"/> into a cleared buffer that also holds its tail.</summary>
internal delegate void NoteRender(Span<float> destination, double hz, double gateSeconds, float velocity, ref SynthNoise noise);
