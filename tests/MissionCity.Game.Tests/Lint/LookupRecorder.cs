using MissionCity.Engine;
using MissionCity.Engine.Diagnostics;

namespace MissionCity.Game.Tests.Lint;

/// <summary>The lookups by name or tag made while a scene was active, and whether any of them ever found something.</summary>
internal sealed class LookupRecorder(World world) : ILookupObserver
{
    private readonly Dictionary<(string Scene, LookupKind Kind, string Key), bool> _found = new();

    public void Looked(LookupKind kind, string key, bool found)
    {
        var at = (world.Scenes.ActiveSceneName, kind, key);
        _found[at] = found || _found.GetValueOrDefault(at);
    }

    /// <summary>The lookups made in <paramref name="scene"/> that found nothing every time they were made.</summary>
    public List<(LookupKind Kind, string Key)> NeverFound(string scene) =>
        _found.Where(e => e.Key.Scene == scene && !e.Value).Select(e => (e.Key.Kind, e.Key.Key)).OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
}
