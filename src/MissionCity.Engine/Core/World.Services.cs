namespace MissionCity.Engine;

public sealed partial class World
{
    /// <summary>The world's own single instances, by type (<c>Services.Get&lt;T&gt;()</c>).</summary>
    public WorldServices Services { get; } = new();
}
