namespace MissionCity.Engine.Navigation;

/// <summary>How far a computed <see cref="NavPath"/> gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the requested goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,

    /// <summary>No path: the start or the goal is not near the mesh.</summary>
    Invalid,
}
