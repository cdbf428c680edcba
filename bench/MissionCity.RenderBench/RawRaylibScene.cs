/*
 * Draws a world the plain Raylib way, as the yardstick for the benchmark. Draw turns the engine
 * camera into a Camera3D, walks the renderer slots and issues one DrawMesh per usable renderer.
 * Mesh and Material convert engine objects on first use and cache the results, so later frames pay
 * only for lookups and draw calls. All of it needs a live Raylib window, including Dispose, which
 * has to run before that window closes.
 */
using System.Numerics;
using MissionCity.Desktop.Rendering;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = MissionCity.Engine.Rendering.Material;
using EngineMesh = MissionCity.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace MissionCity.RenderBench;

/// <summary>
/// The reference: the same world drawn the way a plain Raylib program would, one DrawMesh per renderer
/// with Raylib's default shader, no culling, no batching, no lighting or fog.
/// </summary>
internal sealed unsafe class RawRaylibScene : IDisposable
{
    private readonly Dictionary<EngineMesh, RlMesh> _meshes = new();
    private readonly Dictionary<EngineMaterial, RlMaterial> _materials = new();
    private readonly GpuResources _gpu;

    public RawRaylibScene(GpuResources gpu) => _gpu = gpu;

    public int DrawCalls { get; private set; }

    public void Draw(World world, Camera camera)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(207, 221, 230, 255));
        var c3 = new Camera3D
        {
            Position = RaylibSpace.ToRaylib(camera.Transform.Position),
            Target = RaylibSpace.ToRaylib(camera.Transform.Position + camera.Transform.Forward),
            Up = RaylibSpace.ToRaylib(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // Set before BeginMode3D, which reads the clip planes when it builds the projection
        // matrix.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(c3);
        DrawCalls = 0;
        var rendering = world.Rendering;
        // Slots can be empty, so the null test below covers a missing renderer as well as one
        // without a mesh or material; DrawCalls counts only what was really drawn.
        for (int slot = 0; slot < rendering.RendererSlotCount; slot++)
        {
            var renderer = rendering.RendererInSlot(slot);
            if (renderer?.Mesh is null || renderer.Material is null) continue;
            Raylib.DrawMesh(Mesh(renderer.Mesh), Material(renderer.Material), RaylibSpace.ModelMatrix(renderer.Transform.LocalToWorldMatrix));
            DrawCalls++;
        }
        Raylib.EndMode3D();
    }

    private RlMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) return gpu;
        // Straight into Raylib space: Z negated, corners swapped to keep the fronts counter-clockwise.
        var m = new RlMesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.TriangleCount };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        var n = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            v[i] = RaylibSpace.ToRaylib(mesh.Vertices[i]);
            n[i] = RaylibSpace.ToRaylib(mesh.Normals[i]);
            uv[i] = mesh.UVs[i];
        }
        // Negating Z mirrors each triangle, so its last two corners trade places: indices 0, 1, 2
        // are stored as 0, 2, 1.
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            idx[i] = (ushort)mesh.Indices[i];
            idx[i + 1] = (ushort)mesh.Indices[i + 2];
            idx[i + 2] = (ushort)mesh.Indices[i + 1];
        }
        // The upload writes the GPU buffer ids into m, so the struct is cached only afterwards; a
        // copy taken earlier would lack them.
        Raylib.UploadMesh(ref m, false);
        _meshes[mesh] = m;
        return m;
    }

    private RlMaterial Material(EngineMaterial material)
    {
        if (_materials.TryGetValue(material, out var rl)) return rl;
        rl = Raylib.LoadMaterialDefault();
        var c = material.Color.ToColor32();
        rl.Maps[0].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        rl.Maps[0].Texture = _gpu.GetTexture(material.MainTexture);
        _materials[material] = rl;
        return rl;
    }

    /// <summary>
    /// Unloads the meshes, but frees only the Maps array of each material. UnloadMaterial would
    /// also unload the textures, and those come from _gpu, which hands them out.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        foreach (var m in _materials.Values) Raylib.MemFree(m.Maps);
        _meshes.Clear();
        _materials.Clear();
    }
}
