using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using Raylib_cs;
using EngineColor = MissionCity.Engine.Rendering.Color;
using EngineMaterial = MissionCity.Engine.Rendering.Material;
using EngineMesh = MissionCity.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Draws a world's mesh renderers through its cameras: lit by the sun and the sky, fogged toward the
/// horizon, culled by the view and the quality level's draw distance, with blob shadows under the
/// objects that ask for them. Renderers that stay still for a while are merged by ground cell and
/// material look (materials differing only in colour share a batch, the colour in the vertices) into a
/// few big meshes; those that move are drawn one by one. Call <see cref="BeginFrame"/> once per frame,
/// then <see cref="RenderCamera"/> for each camera. Steady frames allocate nothing.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly LitShader _plain;
    // Indexed by LitShader.Variant: plain, glowing, see-through, both.
    private readonly LitShader[] _programs;
    private LitShader _shader;
    private Matrix4x4 _viewProjection;
    private bool _identityLoaded;
    private readonly uint[] _boundTextures = new uint[2];
    private RendererEntry[] _entries = Array.Empty<RendererEntry>();
    private readonly Dictionary<BatchKey, StaticBatch> _batches = new();
    private readonly List<StaticBatch> _batchList = new();
    private readonly List<StaticBatch> _dirtyBatches = new();
    private readonly List<int> _dynamic = new();
    private readonly List<int> _shadowCasters = new();
    private readonly List<RendererEntry> _memberScratch = new();
    private DrawItem[] _opaque = new DrawItem[1024];
    private DrawItem[] _blended = new DrawItem[128];
    private int _opaqueCount;
    private int _blendedCount;
    private World? _world;
    private int _frame;
    private RenderStats _stats;
    private bool _cullingOff;
    private readonly EngineMesh _shadowQuad = MeshPrimitives.Plane(1f);
    private readonly EngineMaterial _shadowMaterial;

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _programs = new LitShader[4];
        for (int v = 0; v < _programs.Length; v++) _programs[v] = new LitShader(glows: (v & 1) != 0, seeThrough: (v & 2) != 0);
        _plain = _programs[0];
        _shader = _plain;
        _shadowMaterial = new EngineMaterial("blob shadow", EngineColor.Black)
        {
            MainTexture = ProceduralTextures.RadialFalloff(64, hardness: 0.25f),
            Unlit = true,
            Transparent = true,
        };
    }

    /// <summary>Merge still renderers into per-cell batches; off draws every renderer on its own.</summary>
    public bool StaticBatching { get; set; } = true;

    /// <summary>Side of the square ground cells still geometry is merged by, in metres.</summary>
    public float BatchCellSize { get; set; } = 48f;

    /// <summary>Frames a renderer must stay unchanged before it is merged.</summary>
    public int StillFramesBeforeBatching { get; set; } = 20;

    /// <summary>Meshes larger than this many vertices are drawn on their own even when still (they are big draws already).</summary>
    public int MaxBatchedMeshVertices { get; set; } = 4096;

    /// <summary>
    /// Moving renderers whose bounds would cover less than this many pixels across are left out: an eye or a
    /// hand a hundred metres off is under a pixel, where a draw costs the rasteriser its set-up and shows nothing.
    /// </summary>
    public float MinPixelSize { get; set; } = 1f;

    /// <summary>The frames begun so far.</summary>
    public long Frame => _frame;

    /// <summary>What the last frame drew, over all cameras so far.</summary>
    public RenderStats Stats => _stats;

    /// <summary>Catches up with the world: who moved, who came and went, which batches to rebuild.</summary>
    public void BeginFrame(World world)
    {
        if (!ReferenceEquals(world, _world)) ResetFor(world);
        _frame++;
        _gpu.BeginFrame(_frame, world.Scenes.LoadId);
        _stats = default;
        ChangedLayers = 0;
        Sync(world.Rendering);
        RebuildDirtyBatches();
        _stats.StaticBatches = _batchList.Count;
        _stats.DynamicRenderers = _dynamic.Count;
    }

    /// <summary>
    /// Draws the world as one camera sees it onto the current surface (the screen, or a texture of the
    /// same aspect): solid geometry near to far, the sky behind it, blob shadows, then blended geometry far to near.
    /// </summary>
    public void RenderCamera(World world, Camera camera)
    {
        var rendering = world.Rendering;
        _stats.Cameras++;
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky: Raylib.ClearBackground(RaylibColors.ToRaylib(rendering.SkyHorizonColor)); break;
            case CameraClearMode.SolidColor: Raylib.ClearBackground(RaylibColors.ToRaylib(camera.ClearColor)); break;
        }
        Rlgl.DrawRenderBatchActive();

        Matrix4x4 projection = RaylibSpace.ProjectionMatrix(camera, camera.Aspect);
        Matrix4x4 view = RaylibSpace.ViewMatrix(camera);
        _viewProjection = projection * view;
        // Raylib's own 3D drawing made during this pass (debug lines, say) sees the same camera.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();

        var (fogStart, fogEnd) = rendering.EffectiveFog(camera);
        UsePrograms(rendering, camera, new Vector2(fogStart, fogEnd));
        Collect(rendering, camera);

        Rlgl.DisableColorBlend();
        _opaque.AsSpan(0, _opaqueCount).Sort(DrawItemOrder.NearFirst);
        DrawList(_opaque, _opaqueCount);
        if (camera.ClearMode == CameraClearMode.Sky)
        {
            SkyPainter.PaintBehind(camera, rendering);
            // Raylib drew the sky with its own program, vertex array and texture; take ours back.
            UsePrograms(rendering, camera, new Vector2(fogStart, fogEnd));
        }
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        DrawShadows(rendering, camera);
        if (_shader != _plain) Switch(_plain);
        _shader.SetFogRange(new Vector2(fogStart, fogEnd));
        _blended.AsSpan(0, _blendedCount).Sort(DrawItemOrder.FarFirst);
        DrawList(_blended, _blendedCount);
        Rlgl.EnableDepthMask();
        SetCulling(off: false);
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Clear the arrays' references so that removed materials can be collected.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_blended, 0, _blendedCount);
    }

    /// <summary>Gives every program this camera's light, fog and eye, and leaves the plain one current.</summary>
    private void UsePrograms(RenderingSystem rendering, Camera camera, Vector2 fog)
    {
        for (int v = _programs.Length - 1; v > 0; v--)
        {
            _shader = _programs[v];
            _shader.Use();
            SetFrameUniforms(rendering, camera, fog);
        }
        _shader = _plain;
        _shader.Use();
        SetFrameUniforms(rendering, camera, fog);
        _identityLoaded = false;
        _boundTextures[0] = _boundTextures[1] = uint.MaxValue;
    }

    /// <summary>Makes the other program current; each keeps its own uniforms, so only the matrices are sent again.</summary>
    private void Switch(LitShader program)
    {
        _shader = program;
        Rlgl.EnableShader(program.Shader.Id);
        _identityLoaded = false;
    }

    private void SetFrameUniforms(RenderingSystem rendering, Camera camera, Vector2 fog)
    {
        var light = rendering.MainLight;
        Vector3 towardLight = Vector3.UnitY, lightColor = Vector3.Zero;
        EngineColor ambient = rendering.AmbientColor;
        if (light is not null)
        {
            Vector3 d = light.Direction;
            towardLight = -RaylibSpace.ToRaylib(d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Vector3.UnitY);
            lightColor = RaylibColors.Rgb(light.Color) * light.Intensity;
            ambient = light.Ambient;
        }
        Vector3 sky = RaylibColors.Rgb(ambient);
        // Light bounced off the ground is dimmer and warmer than the sky's.
        Vector3 ground = sky * new Vector3(0.62f, 0.58f, 0.52f);
        // w says whether there is a point to keep in view; leaves are drawn whole without one.
        Vector4 keepInView = camera.KeepInView is { } focus ? new Vector4(RaylibSpace.ToRaylib(focus), 1f) : Vector4.Zero;
        _shader.SetFrame(towardLight, lightColor, sky, ground, RaylibColors.Rgb(rendering.FogColor), fog,
            RaylibSpace.ToRaylib(camera.Transform.Position), RaylibSpace.ToRaylib(camera.Transform.Forward), keepInView);
    }

    private void Collect(RenderingSystem rendering, Camera camera)
    {
        _opaqueCount = 0;
        _blendedCount = 0;
        Vector3 eye = camera.Transform.Position;
        var frustum = camera.GetFrustum();
        float drawDistance = rendering.DrawDistance(camera);
        float reachSquared = drawDistance * drawDistance;
        int mask = camera.CullingMask;
        // Pixels per metre at one metre away; an orthographic view keeps everything (its maps want the small things too).
        float pixelsAtOneMetre = camera.Orthographic ? 0f : camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        float smallestSquared = MinPixelSize * MinPixelSize;

        foreach (var batch in _batchList)
        {
            if ((mask & (1 << batch.Layer)) == 0 || batch.Gpu is null) continue;
            var bounds = batch.Bounds;
            if (bounds.SqrDistance(eye) > reachSquared || !frustum.Intersects(bounds))
            {
                _stats.Culled++;
                continue;
            }
            _stats.StaticBatchesDrawn++;
            float d2 = Vector3.DistanceSquared(bounds.Center, eye);
            var parts = batch.Gpu.Parts;
            for (int p = 0; p < parts.Length; p++) Push(ref _opaque, ref _opaqueCount, parts[p], batch.Material, Matrix4x4.Identity, d2, identity: true);
        }

        foreach (int slot in _dynamic)
        {
            var renderer = _entries[slot].Renderer!;
            if ((mask & (1 << renderer.Owner.Layer)) == 0) continue;
            var bounds = renderer.WorldBounds;
            float away = bounds.SqrDistance(eye);
            if (away > reachSquared || !frustum.Intersects(bounds) || TooSmall(bounds, away, pixelsAtOneMetre, smallestSquared))
            {
                _stats.Culled++;
                continue;
            }
            _stats.DynamicDrawn++;
            var gpu = _gpu.GetMesh(renderer.Mesh!, _frame);
            Matrix4x4 model = RaylibSpace.ModelMatrix(renderer.Transform.LocalToWorldMatrix);
            float d2 = Vector3.DistanceSquared(bounds.Center, eye);
            for (int p = 0; p < gpu.Parts.Length; p++)
            {
                var material = renderer.GetMaterial(gpu.PartSubMesh[p]);
                if (material is null) continue;
                if (material.Transparent) Push(ref _blended, ref _blendedCount, gpu.Parts[p], material, model, d2, identity: false);
                else Push(ref _opaque, ref _opaqueCount, gpu.Parts[p], material, model, d2, identity: false);
            }
        }
    }

    /// <summary>Whether the bounds' diagonal, seen from <paramref name="distanceSquared"/>, spans fewer pixels than allowed.</summary>
    private static bool TooSmall(in Bounds bounds, float distanceSquared, float pixelsAtOneMetre, float smallestSquared)
    {
        if (pixelsAtOneMetre <= 0f || smallestSquared <= 0f) return false;
        float across = 2f * bounds.Extents.Length() * pixelsAtOneMetre;
        return across * across < smallestSquared * distanceSquared;
    }

    private static void Push(ref DrawItem[] list, ref int count, RlMesh mesh, EngineMaterial material, in Matrix4x4 model, float distanceSquared, bool identity)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        ref var item = ref list[count++];
        item.Mesh = mesh;
        item.Material = material;
        item.Model = model;
        item.DistanceSquared = distanceSquared;
        item.IdentityModel = identity;
    }

    private void DrawList(DrawItem[] items, int count)
    {
        int flushEvery = FlushEveryDraws > 0 ? FlushEveryDraws : FlushEveryDraws < 0 ? int.MaxValue : Math.Max(48, count / 6);
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            Draw(item.Mesh, item.Material, item.Model, item.IdentityModel, null);
            if ((i + 1) % flushEvery == 0) GlFlush.Now();
        }
    }

    /// <summary>
    /// Hands the driver the solid draws so far after every this many, so that a software rasteriser shades
    /// them while the rest are still being submitted: 0 picks a sixth of the frame's draws (at least 48),
    /// a negative value never flushes.
    /// </summary>
    public int FlushEveryDraws { get; set; }

    /// <summary>
    /// One draw straight through rlgl: the program stays bound for the whole camera and only what changed
    /// since the last draw (material, textures, matrices) is sent. Going through DrawMesh instead rebinds
    /// the program and every uniform per call, which a software rasteriser pays for dearly.
    /// </summary>
    private void Draw(RlMesh mesh, EngineMaterial material, in Matrix4x4 model, bool identityModel, EngineColor? tint)
    {
        bool glows = material.Emission != EngineColor.Black;
        int variant = (glows ? 1 : 0) | (material.SeeThrough ? 2 : 0);
        if (variant != _shader.Variant) Switch(_programs[variant]);
        _shader.SetMaterial(material, tint);
        Bind(0, _gpu.GetTexture(material.MainTexture, _frame).Id);
        if (glows) Bind(1, _gpu.GetTexture(material.EmissionMap, _frame).Id);
        SetCulling(material.DoubleSided);
        if (identityModel)
        {
            if (!_identityLoaded)
            {
                _shader.SetTransform(_viewProjection, Matrix4x4.Identity, Matrix4x4.Identity);
                _identityLoaded = true;
            }
        }
        else
        {
            Matrix4x4.Invert(model, out var inverse);
            _shader.SetTransform(_viewProjection * model, model, Matrix4x4.Transpose(inverse));
            _identityLoaded = false;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        _stats.DrawCalls++;
        _stats.Triangles += mesh.TriangleCount;
    }

    private void Bind(int slot, uint textureId)
    {
        if (_boundTextures[slot] == textureId) return;
        _boundTextures[slot] = textureId;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
    }

    private void SetCulling(bool off)
    {
        if (off == _cullingOff) return;
        _cullingOff = off;
        if (off) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
    }

    private void DrawShadows(RenderingSystem rendering, Camera camera)
    {
        var quality = rendering.Quality;
        if (!quality.BlobShadows || _shadowCasters.Count == 0) return;
        // Shadows fade out with distance rather than fogging, which would light them up.
        if (_shader != _plain) Switch(_plain);
        _shader.SetFogRange(new Vector2(1e6f, 1e6f + 1f));
        var gpu = _gpu.GetMesh(_shadowQuad, _frame);
        Vector3 eye = camera.Transform.Position;
        var frustum = camera.GetFrustum();
        float reach = quality.ShadowDistance;
        var ground = rendering.GroundHeightAt;
        int mask = camera.CullingMask;
        foreach (int slot in _shadowCasters)
        {
            var renderer = _entries[slot].Renderer!;
            if ((mask & (1 << renderer.Owner.Layer)) == 0) continue;
            var bounds = renderer.WorldBounds;
            Vector3 c = bounds.Center;
            float distance = Vector3.Distance(c, eye);
            if (distance > reach) continue;
            float floor = ground?.Invoke(c) ?? 0f;
            float height = MathF.Max(0f, bounds.Min.Y - floor);
            float alpha = 0.55f * Math.Clamp(1f - height / 4f, 0f, 1f) * Math.Clamp((reach - distance) / (reach * 0.25f), 0f, 1f);
            if (alpha < 0.01f) continue;
            float radius = renderer.ShadowRadius > 0f ? renderer.ShadowRadius : MathF.Max(bounds.Extents.X, bounds.Extents.Z) * 1.2f;
            var spot = new Vector3(c.X, floor + 0.03f, c.Z);
            if (!frustum.Intersects(new Bounds(spot, new Vector3(2f * radius, 0.1f, 2f * radius)))) continue;
            Matrix4x4 world = Matrix4x4.CreateScale(2f * radius, 1f, 2f * radius) * Matrix4x4.CreateTranslation(spot);
            Draw(gpu.Parts[0], _shadowMaterial, RaylibSpace.ModelMatrix(world), identityModel: false, new EngineColor(1f, 1f, 1f, alpha));
            _stats.Shadows++;
        }
        _shader.ForgetMaterial();
    }

    public void Dispose()
    {
        foreach (var batch in _batchList) batch.Gpu?.Unload();
        _batchList.Clear();
        _batches.Clear();
        foreach (var program in _programs) program.Dispose();
    }
}
