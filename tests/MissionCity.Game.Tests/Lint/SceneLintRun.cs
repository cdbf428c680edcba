using MissionCity.Content.Scenes;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Scenes;
using MissionCity.Game.Host;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// What one scene of the build list did in its first <see cref="Frames"/> frames on a fresh data directory, with
/// the game installed as the desktop runner installs it: its behaviour errors, failed builds, the scenes it went
/// on to, and the lookups that never found anything. Each scene runs once; the lint tests read the result.
/// </summary>
internal sealed class SceneLintRun
{
    public const int Frames = 300;

    /// <summary>How often the run notes which objects and behaviours the scene holds.</summary>
    private const int SampleEvery = 30;

    private static readonly Dictionary<string, SceneLintRun> Runs = new();

    private SceneLintRun(string scene)
    {
        Scene = scene;
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        GameContent.Install(run.World, new AutomationHooks());
        // Installing attaches a host of its own; the run's scripted host is the one it answers to.
        GameRuntime.Attach(run.World, run.Host);
        var lookups = new LookupRecorder(run.World);
        run.World.LookupObserver = lookups;
        run.World.Scenes.SceneLoaded += (name, _) => Visited.Add((run.World.Time.FrameCount, name));
        run.World.Scenes.SceneFailed += failure => Failures.Add(failure);
        run.Load(scene);
        Sample(run.World);
        for (int frame = 1; frame < Frames; frame++)
        {
            run.Frame();
            if (frame % SampleEvery == 0 || frame == Frames - 1) Sample(run.World);
        }
        Errors = run.World.Errors.Select(e => $"frame {e.Frame} in {SceneAt(e.Frame)}: {e.ObjectName}.{e.Method}: {e.Message}").ToList();
        ErrorCount = run.World.ErrorCount;
        NeverFound = lookups.NeverFound(scene).Select(l => $"{l.Kind} \"{l.Key}\"").ToList();
        EngineComplaints = run.Log.Where(l => l.StartsWith("[engine]", StringComparison.Ordinal) && Complaints.Any(c => l.Contains(c, StringComparison.Ordinal)))
            .Distinct().ToList();
    }

    public string Scene { get; }

    /// <summary>The behaviour types, object names and tags seen while <see cref="Scene"/> was active.</summary>
    public HashSet<Type> Behaviours { get; } = new();

    public HashSet<string> Names { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Tags { get; } = new(StringComparer.Ordinal);

    /// <summary>Each scene loaded during the run, with the frame it loaded on (the scene itself first).</summary>
    public List<(int Frame, string Name)> Visited { get; } = new();

    public List<SceneFailure> Failures { get; } = new();

    public List<string> Errors { get; }

    public int ErrorCount { get; }

    /// <summary>Lookups made while <see cref="Scene"/> was active that found nothing every time.</summary>
    public List<string> NeverFound { get; }

    /// <summary>What the engine logs when the game asks for something that is not there: a message nobody answers, a delayed call
    /// to a missing method, a scene not in the build list.</summary>
    private static readonly string[] Complaints = ["has no receiver", "to call later", "no scene named", "no scene at build index"];

    /// <summary>The engine's complaints about names the game used that lead nowhere.</summary>
    public List<string> EngineComplaints { get; }

    /// <summary>The scenes of the build list, in build order: the lint covers every one the game can load.</summary>
    public static TheoryData<string> BuildList() => new(SceneNames());

    public static List<string> SceneNames() => GameContent.CreateBuildList().Scenes.Select(s => s.Name).ToList();

    public static SceneLintRun Of(string scene)
    {
        lock (Runs)
        {
            if (!Runs.TryGetValue(scene, out var run)) Runs[scene] = run = new SceneLintRun(scene);
            return run;
        }
    }

    private void Sample(Engine.World world)
    {
        if (world.Scenes.ActiveSceneName != Scene) return;
        foreach (var obj in world.Objects)
        {
            Names.Add(obj.Name);
            Tags.Add(obj.Tag);
            foreach (var component in obj.Components) if (component is Engine.Behaviour) Behaviours.Add(component.GetType());
        }
    }

    private string SceneAt(int frame)
    {
        string name = Scene;
        // A switch happens at the end of its frame: that frame's errors are the old scene's.
        foreach (var (at, visited) in Visited.Skip(1)) if (at < frame) name = visited;
        return $"\"{name}\"";
    }
}
