namespace MissionCity.Engine.UI;

/// <summary>One recorded immediate-mode drawing: a rectangle in pointer pixels (origin top left, y down).</summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    UiRect Rect,
    string Text,
    int FontSize,
    TextAlignment Alignment,
    UiColor TextColor,
    UiColor Background,
    bool WordWrap);
