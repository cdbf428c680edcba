using System.Diagnostics;
using MissionCity.Content.FrontEnd;
using MissionCity.Engine;
using MissionCity.Engine.Scenes;

namespace MissionCity.Desktop.Hosting;

/// <summary>
/// While a background load switches scenes the world is half gone or half built and no frame of it can run, so
/// the window draws a loading page of its own at the stages the load reports: the page alone, no tick of the game,
/// no input. Its bar moves with the work, and the next frame shown after it is the new scene's first. A load asked
/// for at once (start-up, a scene the game switches to without a loading display) is left alone.
/// </summary>
public sealed class LoadingPagePresenter : ISceneLoadSink
{
    /// <summary>
    /// Stages closer together than this are not drawn one by one: each drawn frame may wait for the screen, and a
    /// warm level load is over in a tenth of a second.
    /// </summary>
    public static readonly TimeSpan MinimumGap = TimeSpan.FromSeconds(1.0 / 30.0);

    private readonly Action<World> _draw;
    private readonly Func<long> _timestamp;
    private LoadingScreen? _screen;
    private long _lastDrawn;

    /// <param name="draw">Draws and shows one frame of the page's world.</param>
    /// <param name="timestamp">The clock, in <see cref="Stopwatch"/> ticks.</param>
    public LoadingPagePresenter(Action<World> draw, Func<long>? timestamp = null)
    {
        _draw = draw;
        _timestamp = timestamp ?? Stopwatch.GetTimestamp;
    }

    /// <summary>The page as last drawn; null until a background load has been shown.</summary>
    public LoadingScreen? Screen => _screen;

    /// <summary>Frames of the page drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    public void Reached(in SceneLoadStage stage)
    {
        if (!stage.InBackground) return;
        long now = _timestamp();
        // The first stage covers the screen at once (the scene's own page may have been only fading in); the last
        // shows the full bar; the ones between wait their turn.
        bool edge = stage.Stage is SceneManager.StartStage or SceneManager.ReadyStage;
        if (!edge && Stopwatch.GetElapsedTime(_lastDrawn, now) < MinimumGap) return;
        _screen ??= new LoadingScreen();
        _screen.Show(stage.Progress);
        _draw(_screen.World);
        _lastDrawn = _timestamp();
        FramesDrawn++;
    }
}
