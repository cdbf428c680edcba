namespace MissionCity.Content.Audio;

/// <summary>How a pitch sweep moves between its two frequencies.</summary>
public enum Glide
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,

    /// <summary>Equal steps in musical pitch; what a falling thump or a rising whoosh sounds natural with.</summary>
    Exponential,
}
