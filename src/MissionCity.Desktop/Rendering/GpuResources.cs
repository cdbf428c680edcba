using MissionCity.Engine.Rendering;
using Raylib_cs;
using EngineMesh = MissionCity.Engine.Rendering.Mesh;
using EngineTexture = MissionCity.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;
using RlTextureFilter = Raylib_cs.TextureFilter;
using RlTextureWrap = Raylib_cs.TextureWrap;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, textures and render textures: made on first use, refreshed when the
/// engine object's version moves on, and dropped some seconds after they were last drawn. A render texture's
/// pixels live only here, so it is kept for as long as the scene that drew it is loaded. The UI asks here for
/// the textures of its images and of map cameras.
/// </summary>
public sealed unsafe class GpuResources : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private readonly GpuMeshWriter _writer = new();
    private int _frame;
    private int _scene;

    public GpuResources()
    {
        White = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Raylib's one-pixel white texture, for untextured materials.</summary>
    public RlTexture White { get; }

    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    internal GpuMeshWriter Writer => _writer;

    /// <summary>The GPU copy of a mesh, uploaded or refreshed as needed.</summary>
    internal GpuMesh GetMesh(EngineMesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Unload();
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                _writer.BeginPart(s);
                _writer.Add(mesh, s, null, Color32.White);
            }
            gpu = _writer.Finish(mesh.Version);
            _meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>The GPU copy of a texture (white for none), uploaded or refreshed as needed.</summary>
    public RlTexture GetTexture(EngineTexture? texture) => GetTexture(texture, _frame);

    internal RlTexture GetTexture(EngineTexture? texture, int frame)
    {
        if (texture is null) return White;
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            entry.LastUsedFrame = frame;
            return entry.Texture;
        }
        RlTexture gpu;
        fixed (Color32* pixels = texture.Pixels)
        {
            if (entry is not null && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height)
            {
                gpu = entry.Texture;
                Raylib.UpdateTexture(gpu, pixels);
            }
            else
            {
                if (entry is not null) Raylib.UnloadTexture(entry.Texture);
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        if (texture.Filter == Engine.Rendering.TextureFilter.Trilinear) Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, texture.Filter switch
        {
            Engine.Rendering.TextureFilter.Point => RlTextureFilter.Point,
            Engine.Rendering.TextureFilter.Bilinear => RlTextureFilter.Bilinear,
            _ => RlTextureFilter.Trilinear,
        });
        Raylib.SetTextureWrap(gpu, texture.Wrap == Engine.Rendering.TextureWrap.Clamp ? RlTextureWrap.Clamp : RlTextureWrap.Repeat);
        entry ??= new TextureEntry();
        entry.Texture = gpu;
        entry.Version = texture.Version;
        entry.LastUsedFrame = frame;
        _textures[texture] = entry;
        return gpu;
    }

    /// <summary>
    /// The picture a render-target camera drew, for the UI to show. OpenGL stores it bottom row first, so
    /// draw it with a negative source height to see it the right way up.
    /// </summary>
    public RlTexture GetRenderTextureImage(RenderTexture target) => GetTarget(target).Texture;

    internal RenderTexture2D GetTarget(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var entry) || entry.Version != target.Version)
        {
            if (entry is not null) Raylib.UnloadRenderTexture(entry.Target);
            entry ??= new TargetEntry();
            entry.Target = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(entry.Target.Texture, RlTextureFilter.Bilinear);
            entry.Version = target.Version;
            _targets[target] = entry;
        }
        entry.LastUsedFrame = _frame;
        entry.Scene = _scene;
        return entry.Target;
    }

    /// <summary>
    /// Marks the start of a frame and, now and then, lets go of copies unused for <paramref name="maxIdleFrames"/>.
    /// Render textures of the loaded <paramref name="scene"/> stay: a minimap photographed once and hidden behind
    /// the pause menu for a while could not be drawn again.
    /// </summary>
    internal void BeginFrame(int frame, int scene = 0, int maxIdleFrames = 600)
    {
        _frame = frame;
        _scene = scene;
        if (frame % 120 != 0) return;
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes) if (frame - gpu.LastUsedFrame > maxIdleFrames) _stale.Add(mesh);
        foreach (var (texture, entry) in _textures) if (frame - entry.LastUsedFrame > maxIdleFrames) _stale.Add(texture);
        foreach (var (target, entry) in _targets) if (entry.Scene != scene && frame - entry.LastUsedFrame > maxIdleFrames) _stale.Add(target);
        foreach (var key in _stale)
        {
            switch (key)
            {
                case EngineMesh mesh: _meshes[mesh].Unload(); _meshes.Remove(mesh); break;
                case EngineTexture texture: Raylib.UnloadTexture(_textures[texture].Texture); _textures.Remove(texture); break;
                case RenderTexture target: Raylib.UnloadRenderTexture(_targets[target].Target); _targets.Remove(target); break;
            }
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Unload();
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        foreach (var entry in _targets.Values) Raylib.UnloadRenderTexture(entry.Target);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }

    private sealed class TextureEntry
    {
        public RlTexture Texture;
        public int Version;
        public int LastUsedFrame;
    }

    private sealed class TargetEntry
    {
        public RenderTexture2D Target;
        public int Version;
        public int LastUsedFrame;
        public int Scene;
    }
}
