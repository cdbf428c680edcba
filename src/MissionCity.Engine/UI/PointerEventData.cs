using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>What a pointer handler is told. One instance is reused for every event: copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>UI space: screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The same point in pointer pixels (origin top left, y down), as the input reports it.</summary>
    public Vector2 PointerPosition { get; internal set; }

    /// <summary>Where the press began, in UI space.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, in UI space.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The graphic the pointer is on, if any.</summary>
    public Graphic? Hit { get; internal set; }

    public bool Dragging { get; internal set; }
}
