namespace MissionCity.Engine.Physics;

/// <summary>A shape that takes part in contacts, triggers and ray casts.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps instead of pushing bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
