using MissionCity.Engine.Rendering;

namespace MissionCity.Engine;

public sealed partial class World
{
    private RenderingSystem? _rendering;

    /// <summary>Cameras, lights, mesh renderers, sky, fog, quality and screenshot requests.</summary>
    public RenderingSystem Rendering => _rendering ??= new RenderingSystem(this);
}
