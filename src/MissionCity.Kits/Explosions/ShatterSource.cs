using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Kits.Explosions;

/// <summary>A mesh as it stands in the world, with the materials of its sub-meshes, ready to be broken.</summary>
public readonly record struct ShatterSource(Mesh Mesh, Matrix4x4 LocalToWorld, IReadOnlyList<Material?> Materials);
