using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Kits.Explosions;

/// <summary>One piece of a broken mesh: its geometry about its own centre, one material per sub-mesh, where it stood and how big it is.</summary>
public sealed record ShatterPiece(Mesh Mesh, Material?[] Materials, Vector3 Centre, Vector3 Size);
