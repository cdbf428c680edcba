namespace MissionCity.Engine.Diagnostics;

/// <summary>
/// Told of every lookup by name or tag and whether it found anything, so content checks can name the objects
/// a scene's behaviours ask for and the scene lacks. Off (null) in play: the lookups then cost nothing extra.
/// </summary>
public interface ILookupObserver
{
    void Looked(LookupKind kind, string key, bool found);
}
