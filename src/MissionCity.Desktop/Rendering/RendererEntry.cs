using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Rendering;

/// <summary>What the scene renderer remembers about one mesh renderer between frames.</summary>
internal sealed class RendererEntry
{
    public MeshRenderer? Renderer;
    public int TransformVersion = -1;
    public int RendererVersion = -1;
    public int MeshVersion = -1;
    public int Layer;
    public int StillFrames;

    /// <summary>The materials' versions when last looked at, while drawn on its own.</summary>
    public int MaterialStamp;

    /// <summary>The batch each sub-mesh went into while merged, else null.</summary>
    public StaticBatch?[] Batches = Array.Empty<StaticBatch?>();
    public bool Batched;

    public void Reset(MeshRenderer? renderer)
    {
        Renderer = renderer;
        TransformVersion = RendererVersion = MeshVersion = -1;
        StillFrames = 0;
        MaterialStamp = 0;
        Batched = false;
        Array.Clear(Batches);
    }
}
