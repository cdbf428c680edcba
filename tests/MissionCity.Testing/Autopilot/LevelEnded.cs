namespace MissionCity.Testing.Autopilot;

/// <summary>Unwinds whatever skill is running when the level is won, lost or out of frames.</summary>
internal sealed class LevelEnded(bool won, string? reason) : Exception(reason ?? "won")
{
    public bool Won { get; } = won;

    public string? Reason { get; } = reason;
}
