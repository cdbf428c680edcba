namespace MissionCity.Content.Audio;

/// <summary>A playable sound for <see cref="MusicTrack"/>: how to render a note, and how long it rings after release.</summary>
internal readonly record struct Instrument(NoteRender Render, double TailSeconds);
