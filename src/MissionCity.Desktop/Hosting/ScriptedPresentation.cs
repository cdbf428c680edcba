using MissionCity.Engine;
using MissionCity.Engine.Automation;

namespace MissionCity.Desktop.Hosting;

/// <summary>
/// The runner's side of the engine frame: the window's devices are read first, then the input script's actions
/// for this frame, so scripted keys and clicks land exactly where a player's would.
/// </summary>
internal sealed class ScriptedPresentation : IFramePresentation
{
    private readonly IPresentation _presentation;
    private readonly ScriptRunner _script;

    public ScriptedPresentation(IPresentation presentation, ScriptRunner script)
    {
        _presentation = presentation;
        _script = script;
    }

    /// <summary>The number of the frame about to run, as the script counts frames.</summary>
    public int Frame { get; set; }

    public void PollInput(World world)
    {
        _presentation.PollInput(world);
        _script.RunFrame(Frame);
    }

    public void Present(World world) => _presentation.Present(world);
}
