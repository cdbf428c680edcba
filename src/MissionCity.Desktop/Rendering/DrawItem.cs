using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using EngineMaterial = MissionCity.Engine.Rendering.Material;

namespace MissionCity.Desktop.Rendering;

/// <summary>One draw call waiting in this camera's list: a GPU part, its material, its model matrix and its distance.</summary>
internal struct DrawItem
{
    public RlMesh Mesh;
    public EngineMaterial Material;
    public Matrix4x4 Model;
    public float DistanceSquared;

    /// <summary>Merged geometry already in world space, drawn with no model transform.</summary>
    public bool IdentityModel;
}
