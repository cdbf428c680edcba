namespace MissionCity.Engine.Physics;

/// <summary>
/// A collider with a simulation body of its own, with its placement's version as last synced. Kept in a
/// flat array so the per-step scan for moved statics touches one object per collider, not three.
/// </summary>
internal struct OwnBodyEntry
{
    public Transform Transform;
    public int Version;
    public Collider Collider;
}
