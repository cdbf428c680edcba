namespace MissionCity.Engine.Animation;

/// <summary>
/// What a layer is playing. <see cref="NormalizedTime"/> counts passes: 0.5 is half way through the first,
/// 2.25 a quarter into the third of a looping state; a one-shot state goes on past 1 while it holds its end.
/// </summary>
public readonly record struct AnimationStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    /// <summary>Whether a one-shot state has played through.</summary>
    public bool IsFinished => !Loop && NormalizedTime >= 1f;
}
