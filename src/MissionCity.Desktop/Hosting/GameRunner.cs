using MissionCity.Content.Scenes;
using MissionCity.Desktop.Host;
using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Diagnostics;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Engine.Platform;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Settings;
using MissionCity.Game;
using MissionCity.Game.Host;

namespace MissionCity.Desktop.Hosting;

/// <summary>
/// One run of the game from the command line: folders, log, preferences, the world and its first scene,
/// the frame loop, and the report at exit. Every frame is the engine's own (<see cref="World.Tick"/>), the one the
/// tests step too; windowed and headless runs differ only in the presentation it polls and draws through.
/// </summary>
public sealed class GameRunner
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitCrash = 3;

    private readonly TextWriter _stdout;
    private readonly TextWriter _stderr;

    public GameRunner(TextWriter stdout, TextWriter stderr)
    {
        _stdout = stdout;
        _stderr = stderr;
    }

    /// <summary>Makes the presentation for a windowed run; headless runs never call it.</summary>
    public Func<LaunchOptions, World, GameLog, IPresentation>? WindowFactory { get; set; }

    /// <summary>The player's settings of this run, kept apart from the game's preferences.</summary>
    public SettingsStore? Settings { get; private set; }

    public int Run(IReadOnlyList<string> args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            _stderr.WriteLine($"MissionCity: {error}");
            _stderr.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            _stdout.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        // The game's actions and texts go in before anything makes a world or shows a word.
        GameVocabulary.Install();
        SceneCatalog catalog = GameContent.CreateBuildList();
        if (options.ListScenes)
        {
            for (int i = 0; i < catalog.Count; i++) _stdout.WriteLine($"{i} {catalog.At(i)!.Name}");
            return ExitOk;
        }

        int sceneIndex = options.Scene is null ? 0 : catalog.Resolve(options.Scene);
        if (sceneIndex < 0) return Fail($"no scene '{options.Scene}' in the build list (see --list-scenes)");

        InputScript script = InputScript.Empty;
        if (options.InputScriptPath is not null)
        {
            try
            {
                script = InputScript.Parse(File.ReadAllText(options.InputScriptPath));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail($"cannot read input script '{options.InputScriptPath}': {e.Message}");
            }
            catch (ScriptException e)
            {
                return Fail($"{options.InputScriptPath}: {e.Message}");
            }
        }
        if (options.ScreenshotPath is not null && options.Headless)
        {
            return Fail("--screenshot needs a window; drop --headless");
        }

        var folders = options.DataDir is null ? AppFolders.ForCurrentUser() : AppFolders.FromDataDir(Path.GetFullPath(options.DataDir));
        folders.EnsureCreated();
        using var log = GameLog.Open(folders.LogsDirectory, echoToStdout: true);
        var hooks = new AutomationHooks();
        World world;
        try
        {
            world = OpenWorld(options, catalog, folders, log, hooks);
        }
        catch (Exception e)
        {
            // A store that cannot even be opened is a crash like any other: the player gets a report, not a stack.
            return Crashed(e, folders, log, world: null);
        }

        IPresentation presentation;
        try
        {
            presentation = options.Headless || WindowFactory is null
                ? new HeadlessPresentation(options.DeltaTime)
                : WindowFactory(options, world, log);
        }
        catch (Exception e)
        {
            log.Error($"cannot open the window: {e.Message}");
            return Fail($"cannot open the window: {e.Message} (try --headless)");
        }

        using (presentation)
        {
            return Loop(options, world, hooks, script, presentation, log, folders);
        }
    }

    private int Loop(LaunchOptions options, World world, AutomationHooks hooks, InputScript script, IPresentation presentation, GameLog log, AppFolders folders)
    {
        var runner = new ScriptRunner(script, world, hooks);
        var frame = new ScriptedPresentation(presentation, runner);
        var update = new FrameStatistics();
        var draw = presentation.Draws ? new FrameStatistics() : null;
        int frames = 0;
        int exitCode = ExitOk;
        try
        {
            world.Scenes.LoadNow(options.Scene is null ? 0 : world.Scenes.Catalog.Resolve(options.Scene));
            while (options.Frames is not { } limit || frames < limit)
            {
                if (presentation.CloseRequested) break;
                float dt = presentation.NextFrameSeconds();
                frame.Frame = frames;
                try
                {
                    world.Tick(dt, frame);
                }
                catch (ScriptException e)
                {
                    // The script failed while the frame read its input, before the world moved.
                    _stderr.WriteLine($"MissionCity: {options.InputScriptPath}: {e.Message}");
                    log.Error(e.Message);
                    exitCode = ExitUsage;
                    break;
                }
                update.Add(world.LastAdvanceMilliseconds);
                draw?.Add(world.LastPresentMilliseconds);
                frames++;
                if (runner.QuitRequested || world.QuitRequested) break;
            }
        }
        catch (Exception e)
        {
            exitCode = Crashed(e, folders, log, world);
        }

        world.Prefs.Flush();
        if (options.ScreenshotPath is not null && !presentation.SaveScreenshot(Path.GetFullPath(options.ScreenshotPath)))
        {
            _stderr.WriteLine($"MissionCity: could not save the screenshot to {options.ScreenshotPath}");
        }
        if (options.ReportPath is not null && !WriteReport(options.ReportPath, world, hooks, frames, update, draw, log))
        {
            exitCode = ExitCrash;
        }
        return exitCode;
    }

    private World OpenWorld(LaunchOptions options, SceneCatalog catalog, AppFolders folders, GameLog log, AutomationHooks hooks)
    {
        // Without --seed each run meets a different crowd and traffic, as a player expects.
#pragma warning disable RS0030
        int seed = options.Seed ?? Environment.TickCount;
#pragma warning restore RS0030
        var world = new World(catalog, seed)
        {
            LogSink = log.Info,
            Prefs = PreferenceStore.Open(folders.DataDirectory, log),
            Profiler = options.Profile ? new FrameProfiler() : null,
        };
        log.Info($"[engine] MissionCity {typeof(GameRunner).Assembly.GetName().Version}: data in {folders.DataDirectory}, logs in {folders.LogsDirectory}");
        world.Scenes.SceneLoaded += (name, index) => log.Info($"[engine] scene {index} \"{name}\" loaded");
        var settings = SettingsStore.Open(folders.DataDirectory, log);
        world.Settings.Use(settings, folders);
        CrashReport.DescribeSettings = () => System.Text.Json.JsonSerializer.Serialize(settings.Settings);
        Settings = settings;
        GameContent.Install(world, hooks);
        GameRuntime.Host = new DesktopHostActivity(world, DesktopHostState.Open(folders.DataDirectory, log));
        return world;
    }

    private int Crashed(Exception e, AppFolders folders, GameLog log, World? world)
    {
        log.Error($"crashed: {e.GetType().Name}: {e.Message}");
        string crashFile = CrashReport.Write(folders.LogsDirectory, e, log, world);
        _stderr.WriteLine($"MissionCity crashed: {e.GetType().Name}: {e.Message}");
        _stderr.WriteLine($"The crash report is in {crashFile}");
        return ExitCrash;
    }

    /// <summary>
    /// Writes the report whole or not at all: it is built in memory first, so a failure leaves no half-written
    /// file behind. False (with one line on stderr) when it cannot be written, whatever the cause.
    /// </summary>
    private bool WriteReport(string path, World world, AutomationHooks hooks, int frames, FrameStatistics update, FrameStatistics? draw, GameLog log)
    {
        try
        {
            using var buffer = new MemoryStream();
            RunReport.Write(buffer, world, hooks, frames, update, draw, log.RecentLines);
            File.WriteAllBytes(path, buffer.ToArray());
            return true;
        }
        catch (Exception e)
        {
            _stderr.WriteLine($"MissionCity: cannot write the report '{path}': {e.GetType().Name}: {e.Message}");
            log.Error($"cannot write the report '{path}': {e.Message}");
            return false;
        }
    }

    private int Fail(string reason)
    {
        _stderr.WriteLine($"MissionCity: {reason}");
        return ExitUsage;
    }
}
