using MissionCity.Engine;
using MissionCity.Engine.Diagnostics;

namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// Every scene of the build list builds and plays its first 300 frames cleanly on a fresh data directory, and every
/// object its behaviours look up by name or tag is there. A failure names the scene and each fault.
/// </summary>
/// <remarks>
/// Lookups are checked two ways. During the run, an engine hook records every lookup and whether it found anything:
/// that covers computed names too, but only the lookups the first 300 frames make. And every lookup with a literal or
/// constant name or tag written in the source of a behaviour the scene holds must find that name or tag among the
/// scene's objects: that covers lookups made later (on a shot, a pickup, a clear) without playing up to them.
/// </remarks>
public class SceneLintTests
{
    private static readonly Dictionary<string, LookupKind> LookupCalls = new()
    {
        ["FindByName"] = LookupKind.Name,
        ["FindByNameIncludingInactive"] = LookupKind.NameIncludingInactive,
        ["FindWithTag"] = LookupKind.Tag,
        ["FindAllWithTag"] = LookupKind.AllWithTag,
        ["CountWithTag"] = LookupKind.CountWithTag,
    };

    /// <summary>Each behaviour type's lookups with a name or tag fixed in its source.</summary>
    private static readonly Lazy<ILookup<Type, (string Lookup, CallSite Site)>> StaticLookups = new(() => CallSiteScanner
        .Find(LookupCalls.Keys.ToDictionary(k => k, _ => 0))
        .Where(s => s.Kind is NameArgument.Literal or NameArgument.Constant && s.Type is not null && typeof(Behaviour).IsAssignableFrom(s.Type))
        .ToLookup(s => s.Type!, s => (Describe(LookupCalls[s.Method], s.Value!), s)));

    [Theory]
    [MemberData(nameof(SceneLintRun.BuildList), MemberType = typeof(SceneLintRun))]
    public void The_scene_builds_and_runs_without_behaviour_errors(string scene)
    {
        var run = SceneLintRun.Of(scene);

        Assert.True(run.Failures.Count == 0, $"\"{scene}\" failed to build: " + string.Join("; ", run.Failures.Select(f => $"{f.Name}: {f.Error}")));
        Assert.True(run.ErrorCount == 0,
            $"\"{scene}\" had {run.ErrorCount} behaviour error(s) in {SceneLintRun.Frames} frames:\n" + string.Join('\n', run.Errors));
        Assert.True(run.EngineComplaints.Count == 0, $"\"{scene}\" asked for things that are not there:\n" + string.Join('\n', run.EngineComplaints));
    }

    [Theory]
    [MemberData(nameof(SceneLintRun.BuildList), MemberType = typeof(SceneLintRun))]
    public void Every_object_the_scene_looks_up_by_name_or_tag_is_there(string scene)
    {
        var run = SceneLintRun.Of(scene);

        var missing = run.NeverFound.Where(l => !OptionalLookups.Allows(scene, l)).Select(l => $"{l} (every time in the first {SceneLintRun.Frames} frames)").ToList();
        missing.AddRange(StaticMisses(run).Where(m => !OptionalLookups.Allows(scene, m.Lookup)).Select(m => $"{m.Lookup} ({m.Site.File}:{m.Site.Line})"));

        Assert.True(missing.Count == 0,
            $"\"{scene}\" looks these up and has no such object (add the object, or list the lookup in {nameof(OptionalLookups)} "
            + "with the reason it may find nothing):\n" + string.Join('\n', missing));
    }

    [Fact]
    public void Every_optional_lookup_still_misses_somewhere()
    {
        // A listed lookup that now always finds its object hides nothing any more: the list should say so.
        var scenes = SceneLintRun.SceneNames();
        var stale = OptionalLookups.Entries
            .Where(entry => !scenes.Any(scene => (entry.Scene is null || entry.Scene == scene) && Misses(SceneLintRun.Of(scene)).Contains(entry.Lookup)))
            .Select(entry => $"{entry.Scene ?? "any scene"}: {entry.Lookup} now finds its object; remove it from {nameof(OptionalLookups)}")
            .ToList();
        Assert.True(stale.Count == 0, string.Join('\n', stale));
    }

    private static HashSet<string> Misses(SceneLintRun run) => run.NeverFound.Concat(StaticMisses(run).Select(m => m.Lookup)).ToHashSet();

    private static IEnumerable<(string Lookup, CallSite Site)> StaticMisses(SceneLintRun run)
    {
        foreach (var type in run.Behaviours)
        {
            for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var (lookup, site) in StaticLookups.Value[t])
                {
                    bool byTag = LookupCalls[site.Method] is LookupKind.Tag or LookupKind.AllWithTag or LookupKind.CountWithTag;
                    if (!(byTag ? run.Tags : run.Names).Contains(site.Value!)) yield return (lookup, site);
                }
            }
        }
    }

    private static string Describe(LookupKind kind, string key) => $"{kind} \"{key}\"";
}
