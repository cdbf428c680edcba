namespace MissionCity.Content.Audio;

/// <summary>The periodic shapes an oscillator can make.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
