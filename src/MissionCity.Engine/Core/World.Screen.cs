namespace MissionCity.Engine;

public sealed partial class World
{
    /// <summary>The drawing surface; headless runs keep the default 1280 by 720.</summary>
    public ScreenInfo Screen { get; } = new();
}
