using MissionCity.Engine.Input;

namespace MissionCity.Engine;

public sealed partial class World
{
    /// <summary>Whether the pointer shows and whether it is locked to the view.</summary>
    public PointerState Pointer { get; } = new();
}
