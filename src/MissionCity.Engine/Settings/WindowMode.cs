namespace MissionCity.Engine.Settings;

public enum WindowMode
{
    Windowed,

    /// <summary>A window without decorations covering the whole display.</summary>
    Borderless,
    Fullscreen,
}
