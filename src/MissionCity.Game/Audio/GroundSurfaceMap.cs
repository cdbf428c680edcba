using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Game.Audio;

/// <summary>
/// On a ground collider that spans many kinds of ground (the city's one box under its streets, pavements and
/// lawns): the ground name a footstep at a point reports, as a material name would.
/// </summary>
public abstract class GroundSurfaceMap : Behaviour
{
    public abstract string GroundNameAt(Vector3 point);
}
