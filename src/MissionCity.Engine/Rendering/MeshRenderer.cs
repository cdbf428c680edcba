namespace MissionCity.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a material per sub-mesh. Materials are shared by
/// reference. The renderer notices movement by the transform's version; objects that stay still are
/// merged with their neighbours for drawing, so moving one now and then is fine.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material?[] NoMaterials = Array.Empty<Material?>();
    private Mesh? _mesh;
    private Material?[] _materials = NoMaterials;
    private bool _castsShadow;
    private float _shadowRadius;
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Version++; }
    }

    /// <summary>The material of the first sub-mesh; setting it gives the renderer that one material.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set { _materials = value is null ? NoMaterials : new[] { value }; Version++; }
    }

    /// <summary>One material per sub-mesh (extra sub-meshes reuse the last). The array is copied when set.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set { _materials = value is null || value.Length == 0 ? NoMaterials : (Material?[])value.Clone(); Version++; }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material for a sub-mesh, or null when the renderer has none.</summary>
    public Material? GetMaterial(int subMesh) => _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>Puts a soft blob shadow on the ground under the object (characters, cars, props).</summary>
    public bool CastsShadow
    {
        get => _castsShadow;
        set { _castsShadow = value; Version++; }
    }

    /// <summary>Radius of the blob shadow in metres; 0 sizes it from the bounds.</summary>
    public float ShadowRadius
    {
        get => _shadowRadius;
        set { _shadowRadius = MathF.Max(0f, value); Version++; }
    }

    /// <summary>Rises whenever the mesh, the materials or the shadow settings change.</summary>
    public int Version { get; private set; }

    /// <summary>This renderer's place in <see cref="RenderingSystem"/> while it is registered, else -1.</summary>
    public int RenderSlot { get; internal set; } = -1;

    /// <summary>The world box around the mesh as placed now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = _mesh;
            if (mesh is null) return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            int tv = Transform.Version;
            if (tv != _boundsTransformVersion || mesh.Version != _boundsMeshVersion || !ReferenceEquals(mesh, _boundsMesh))
            {
                _worldBounds = mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
                _boundsTransformVersion = tv;
                _boundsMeshVersion = mesh.Version;
                _boundsMesh = mesh;
            }
            return _worldBounds;
        }
    }

    internal override void EnableInternal() => World.Rendering.Add(this);

    internal override void DisableInternal() => World.Rendering.Remove(this);
}
