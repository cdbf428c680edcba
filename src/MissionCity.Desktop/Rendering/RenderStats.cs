namespace MissionCity.Desktop.Rendering;

/// <summary>What the scene renderer did in the last frame, over all cameras.</summary>
public struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Triangles;
    public int StaticBatches;
    public int StaticBatchesDrawn;
    public int DynamicRenderers;
    public int DynamicDrawn;
    public int Culled;
    public int Shadows;
    public int BatchRebuilds;
}
