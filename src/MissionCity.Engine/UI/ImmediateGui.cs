using System.Runtime.InteropServices;

namespace MissionCity.Engine.UI;

/// <summary>
/// Labels and boxes that behaviours draw from <c>OnGui</c>, every frame anew. Rectangles are in pointer
/// pixels: origin at the top left of the screen, y down, unscaled. Commands go into one reused list, which
/// starts over with the first command of each frame; the renderer draws a frame's commands once, whether
/// the world's GUI pass ran before it in the same frame or after it in the frame before.
/// </summary>
public sealed class ImmediateGui
{
    private readonly World _world;
    private readonly List<GuiCommand> _commands = new();
    private int _recordedFrame = -1;
    private int _drawnFrame = -1;

    internal ImmediateGui(World world) => _world = world;

    /// <summary>The style used when a label is drawn without one.</summary>
    public GuiStyle LabelStyle { get; } = new();

    /// <summary>The style used when a box is drawn without one.</summary>
    public GuiStyle BoxStyle { get; } = new() { Alignment = TextAlignment.UpperCenter };

    public void Label(UiRect rect, string text, GuiStyle? style = null) => Record(GuiCommandKind.Label, rect, text, style ?? LabelStyle);

    public void Box(UiRect rect, string text, GuiStyle? style = null) => Record(GuiCommandKind.Box, rect, text, style ?? BoxStyle);

    /// <summary>The commands recorded in the latest frame that recorded any.</summary>
    public ReadOnlySpan<GuiCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>The frame whose commands <see cref="Commands"/> holds, or -1.</summary>
    public int RecordedFrame => _recordedFrame;

    /// <summary>
    /// The commands the renderer should draw now: this frame's, or the last frame's if they were recorded
    /// after that frame was drawn; empty once drawn or when nobody drew anything lately.
    /// </summary>
    public ReadOnlySpan<GuiCommand> TakeCommandsToDraw()
    {
        int now = _world.Time.FrameCount;
        bool current = _recordedFrame == now || (_recordedFrame == now - 1 && _drawnFrame != _recordedFrame);
        if (!current) return ReadOnlySpan<GuiCommand>.Empty;
        _drawnFrame = _recordedFrame;
        return CollectionsMarshal.AsSpan(_commands);
    }

    private void Record(GuiCommandKind kind, UiRect rect, string? text, GuiStyle style)
    {
        int frame = _world.Time.FrameCount;
        if (frame != _recordedFrame)
        {
            _commands.Clear();
            _recordedFrame = frame;
        }
        _commands.Add(new GuiCommand(kind, rect, text ?? string.Empty, style.FontSize, style.Alignment, style.TextColor, style.Background, style.WordWrap));
    }
}
