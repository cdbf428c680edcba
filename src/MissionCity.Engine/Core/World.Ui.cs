using MissionCity.Engine.UI;

namespace MissionCity.Engine;

public sealed partial class World
{
    private UiSystem? _ui;
    private ImmediateGui? _gui;

    /// <summary>
    /// The screen UI: canvases, the event system (<c>Ui.Events</c>) and the draw list. Made on first use;
    /// from then on its pointer pass runs at the start of every frame.
    /// </summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);

    /// <summary>The immediate-mode GUI that behaviours draw into from <c>OnGui</c>.</summary>
    public ImmediateGui Gui => _gui ??= new ImmediateGui(this);
}
